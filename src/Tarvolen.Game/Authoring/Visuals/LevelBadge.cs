/*
 * Builds a world-space canvas with a gold background on the given object and a stretched text on a
 * child of it. Build adds its components to the holder on each call, so call it once per holder
 * and keep the returned Text to change the number.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>A small world-space badge with a number, for the hero's level beside its bar.</summary>
public static class LevelBadge
{
    public static Text Build(SceneObject holder)
    {
        var canvas = holder.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.WorldSize = new Vector2(0.45f, 0.45f);
        holder.AddComponent<RectTransform>().Stretch();
        var back = holder.AddComponent<Image>();
        back.Color = Color.FromHex("#E8C040");
        var label = new SceneObject("Text");
        label.Transform.SetParent(holder.Transform, worldPositionStays: false);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = 22f;
        text.Color = Color.FromHex("#2A1A00");
        // Shown until the caller writes the real level.
        text.Content = "1";
        return text;
    }
}
