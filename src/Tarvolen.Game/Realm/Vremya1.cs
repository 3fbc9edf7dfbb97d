/*
 * Writes the saved day once at start, and the food count, entry 2 of the saved resources, each
 * time UpStat runs; without a label or a save the text stays as it was.
 */
using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Realm;

/// <summary>The battle's food and day display.</summary>
public sealed class Vremya1 : Component
{
    public Text? Eda;
    public Text? DayUI;

    protected override void OnStart()
    {
        UpStat();
        if (DayUI != null && StaticSinglton.Save is { } save) DayUI.Content = save.oll.Day.ToString(CultureInfo.InvariantCulture);
    }

    public void UpStat()
    {
        if (Eda != null && StaticSinglton.Save is { } save) Eda.Content = save.oll.Res[2].ToString(CultureInfo.InvariantCulture);
    }
}
