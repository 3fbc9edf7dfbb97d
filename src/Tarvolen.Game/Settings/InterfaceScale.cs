using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Settings;

/// <summary>The interface scale chosen on the settings screen: automatic, or a percentage; kept as "UiScale" (0 for automatic).</summary>
public sealed class InterfaceScale : Component
{
    public const string Key = "UiScale";

    /// <summary>The choices of the list, in order; 0 is automatic.</summary>
    public static readonly int[] Percentages = [0, 100, 125, 150, 175, 200];

    public Dropdown? menu;

    /// <summary>A stored value that is not one of the choices counts as automatic.</summary>
    public static void Apply(World world)
    {
        var percent = world.Settings.GetInt(Key);
        world.Ui.Scale = Array.IndexOf(Percentages, percent) > 0 ? percent / 100f : 0f;
    }

    protected override void OnStart()
    {
        var at = Array.IndexOf(Percentages, (int)MathF.Round(World.Ui.Scale * 100));
        menu?.SetValueWithoutNotify(Math.Max(0, at));
    }

    public void Choose(int index)
    {
        if (index < 0 || index >= Percentages.Length) return;
        World.Settings.SetInt(Key, Percentages[index]);
        Apply(World);
    }
}
