/*
 * Shows how far each technology section is researched and buys the technology last chosen. The
 * choice is held in the static numbers for section, technology and price, which must be set before
 * Pay runs. Pay takes the gold and sets the flag in the save, then refreshes what depends on that
 * flag: the wall, the income, the section's progress and its marks.
 */
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>
/// The technology screen: each section's progress, and buying the technology last chosen.
/// Child 1 of each <see cref="Tehn"/> entry is its fill, child 3 its percentage text.
/// </summary>
public sealed class Technology : Component
{
    public static int numberRazdel;
    public static int numberVkladka;
    public static int valueCena;

    [Runtime] public ResourceIncomeAmount? resourceIncomeAmount;
    [Runtime] public WallAndTehn? wallAndTehn;
    public SceneObject?[] Tehn = [];
    public SceneObject? Vkladka;
    public TechnologyInformation[] _technologyInformation = [];

    public TechnologyInformation[] TechnologyInformations => _technologyInformation;

    protected override void OnStart()
    {
        resourceIncomeAmount = World.FindOfType<ResourceIncomeAmount>(includeInactive: true);
        wallAndTehn = World.FindOfType<WallAndTehn>(includeInactive: true);
        for (var s = 0; s < Tehn.Length; s++) ProverkaTehn(s);
    }

    public void Pay()
    {
        var oll = StaticSinglton.Save!.oll;
        // Gold equal to the price is enough; with less, the method leaves before anything has
        // changed.
        if (oll.Res[3] < valueCena) return;
        oll.Res[3] -= valueCena;
        var button = Button(numberRazdel, numberVkladka);
        TehnVkladka.Gild(button);
        // Must come before the calls below, since UpdateResourse, ProverkaTehn and BlocButton read
        // this flag from the save.
        oll.tehnInfos[numberRazdel].RazdelTehn[numberVkladka] = true;
        if (wallAndTehn != null) wallAndTehn.StartRoutine(wallAndTehn.Proverka());
        // A full recomputation and not just a redraw, because some technologies double wood or
        // stone or add a troop.
        resourceIncomeAmount?.UpdateResourse();
        Vkladka?.SetActive(false);
        ProverkaTehn(numberRazdel);
        // The section's marks would otherwise still offer what was just bought.
        button?.tehnRazdel?.BlocButton(numberVkladka);
    }

    /// <summary>
    /// Recounts a section from the save's flags, so it can be called repeatedly; a section number
    /// without an entry is ignored.
    /// </summary>
    public void ProverkaTehn(int s)
    {
        if (s < 0 || s >= Tehn.Length || Tehn[s] is not { } entry) return;
        var fill = Child(entry, 1)?.GetComponent<Image>();
        if (fill != null) fill.FillAmount = 0f;
        var flags = StaticSinglton.Save!.oll.tehnInfos[s].RazdelTehn;
        var percent = 0;
        for (var t = 0; t < 10; t++)
        {
            if (!flags[t]) continue;
            // Each researched technology is worth 20 percent, so three of them give 60% and a fill
            // of 0.6, and five complete the section.
            percent += 20;
            if (fill != null) fill.FillAmount += 0.2f;
            if (Child(entry, 3)?.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Content = PriceMark.Number(percent) + "%";
        }
    }

    /// <summary>
    /// Prefers the button list of the section that the row's first button belongs to, and uses the
    /// row itself when there is no such section. Indexes out of range give null.
    /// </summary>
    private TehnVkladka? Button(int s, int t)
    {
        if (s < 0 || s >= _technologyInformation.Length) return null;
        var row = _technologyInformation[s].tehn;
        var first = row.Length > 0 ? row[0] : null;
        var knopki = first?.tehnRazdel?.knopki ?? row;
        return t >= 0 && t < knopki.Length ? knopki[t] : null;
    }

    private static SceneObject? Child(SceneObject entry, int index) =>
        index < entry.Transform.ChildCount ? entry.Transform.GetChild(index).Object : null;

    /// <summary>
    /// Static values outlive the screen, so a choice from an earlier run would otherwise still be
    /// there to buy.
    /// </summary>
    internal static void ResetRun()
    {
        numberRazdel = 0;
        numberVkladka = 0;
        valueCena = 0;
    }
}
