using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;

namespace Tarvolen.Combat;

/// <summary>
/// The parts that wear a side's colour, each as a shade of it; with the colour-blind-safe palette
/// chosen they take that palette's colour when the object is copied in.
/// </summary>
public sealed class TeamColours : Component
{
    public bool enemy;
    public List<MeshRenderer> parts = new();
    public List<float> shades = new();
    public List<Image> images = new();

    public void Add(MeshRenderer part, float shade)
    {
        parts.Add(part);
        shades.Add(shade);
    }

    protected override void OnCreate()
    {
        if (BattleDisplay.ColourBlindSafe(World.Settings)) Paint(TeamPalette.Of(enemy, colourBlindSafe: true));
    }

    private void Paint(Color team)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            var s = i < shades.Count ? shades[i] : 1f;
            parts[i].Color = new Color(team.R * s, team.G * s, team.B * s, parts[i].Color.A);
        }
        foreach (var image in images) image.Color = team.WithAlpha(image.Color.A);
    }
}
