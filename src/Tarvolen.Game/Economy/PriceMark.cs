using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>
/// A price that tells what is missing: while the player holds less than <see cref="Cost"/> of
/// <see cref="Resource"/> the number turns to the warning colour and the warning mark (an icon
/// and the shortfall) shows, so it never rests on colour alone.
/// </summary>
public sealed class PriceMark : Component
{
    public static readonly Color Warning = Color.FromHex("#FF7A5C");

    public Text? text;
    public SceneObject? warning;
    public Text? shortfall;
    public int Resource = 3;
    public int Cost;
    public Color Normal = new(0.96f, 0.93f, 0.85f);

    public bool Short { get; private set; }

    public void Show(int cost)
    {
        Cost = cost;
        if (text != null) text.Content = Number(cost);
        Refresh();
    }

    protected override void OnStart() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (StaticSinglton.Save is not { } save) return;
        var missing = Cost - save.oll.Res[Resource];
        Short = missing > 0;
        if (text != null) text.Color = Short ? Warning : Normal;
        warning?.SetActive(Short);
        if (Short && shortfall != null)
            shortfall.Content = string.Format(CultureInfo.InvariantCulture, World.Localization.Get("ui.price.short"), missing);
    }

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
