/*
 * Exchanges wood or stone for gold through a progress counter kept in the save. Derevo and Kamen
 * both go through Trade, which takes one lot and adds progress, and Proverka then pays out and
 * redraws the slider, the percentage and the resource panel.
 */
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>The exchange: 10 wood or 10 stone buy progress towards gold; every 100 pays one gold piece.</summary>
public sealed class Obmennik : Component
{
    public const int Lot = 10;
    public const string SpawnName = "Spawn1";

    public ResourceIncomeAmount? resourceIncomeAmount;
    public Slider? slider;
    public Text? progressText;
    public ObjectTemplate? CristalAddprefab;
    [Runtime] public SceneObject? Spawn;

    protected override void OnStart()
    {
        resourceIncomeAmount ??= World.FindOfType<ResourceIncomeAmount>(includeInactive: true);
        ShowProgress(StaticSinglton.Save!.oll.ProcKyba);
    }

    /// <summary>
    /// The argument is the progress gained, not the wood spent; the cost is one Lot whatever is
    /// passed.
    /// </summary>
    public void Derevo(int Kolichestvo) => Trade(0, Kolichestvo);

    public void Kamen(int Kolichestvo) => Trade(1, Kolichestvo);

    private void Trade(int resource, int step)
    {
        var oll = StaticSinglton.Save!.oll;
        // With fewer than 10 in stock nothing is taken and no progress is added.
        if (oll.Res[resource] < Lot) return;
        oll.Res[resource] -= Lot;
        oll.ProcKyba += step;
        Proverka();
    }

    /// <summary>Pays at most one gold piece per trade, even if the progress stays above 99.</summary>
    public void Proverka()
    {
        var oll = StaticSinglton.Save!.oll;
        ShowProgress(oll.ProcKyba);
        if (oll.ProcKyba > 99)
        {
            // The remainder carries over: 95 plus a step of 10 gives 105, which pays one gold
            // piece and leaves 5.
            oll.ProcKyba -= 100;
            oll.Res[3] += 1;
            ShowProgress(oll.ProcKyba);
            Spawn = World.Find(SpawnName);
            // The gold is already credited, so a missing spawn point or template only drops the
            // visual.
            if (Spawn != null && CristalAddprefab != null) World.Instantiate(CristalAddprefab, Spawn.Transform);
        }
        resourceIncomeAmount?.UpdateResourseUI();
    }

    private void ShowProgress(int progress)
    {
        slider?.SetValueWithoutNotify(progress);
        if (progressText != null) progressText.Content = PriceMark.Number(progress) + "%";
    }
}
