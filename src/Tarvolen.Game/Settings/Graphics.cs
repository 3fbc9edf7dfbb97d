/*
 * Keeps the stored quality level, the renderer and the dropdown in step: creation restores a
 * stored level or seeds the store, and ChangeQuality records later choices.
 */
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Settings;

/// <summary>The graphics quality menu; the chosen level is kept under "OptionQuality".</summary>
public sealed class Graphics : Component
{
    public const string OptionQualityKey = "OptionQuality";

    public Dropdown? qualityPreset;

    protected override void OnCreate()
    {
        if (World.Settings.HasKey(OptionQualityKey))
        {
            var stored = World.Settings.GetInt(OptionQualityKey);
            qualityPreset?.SetValueWithoutNotify(stored);
            // Skipped when the renderer already runs at the stored level, so nothing is set or
            // rewritten.
            if (World.Rendering.QualityLevel != stored) ChangeQuality(stored);
        }
        else
        {
            var current = World.Rendering.QualityLevel;
            qualityPreset?.SetValueWithoutNotify(current);
            // Reads the level back from the dropdown, so the store matches the menu.
            World.Settings.SetInt(OptionQualityKey, qualityPreset?.Value ?? current);
        }
    }

    public void ChangeQuality(int id)
    {
        World.Settings.SetInt(OptionQualityKey, id);
        World.Rendering.QualityLevel = World.Settings.GetInt(OptionQualityKey);
    }
}
