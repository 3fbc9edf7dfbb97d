namespace Tarvolen.Platform.Rendering;

/// <summary>
/// What a graphics preset lets the renderer spend: a slow machine draws fewer particles and
/// skips the lighting pass. Level i of <see cref="Presets"/> is quality level i.
/// </summary>
public sealed record RenderQuality(string Name, float ParticleShare, bool Lighting)
{
    public static readonly RenderQuality Low = new("Low", 0.25f, Lighting: false);
    public static readonly RenderQuality Medium = new("Medium", 0.6f, Lighting: true);
    public static readonly RenderQuality High = new("High", 1f, Lighting: true);

    public static readonly IReadOnlyList<RenderQuality> Presets = [Low, Medium, High];

    /// <summary>The level a machine starts on before the player chooses one.</summary>
    public const int DefaultLevel = 2;

    /// <summary>How many of <paramref name="count"/> particles this preset emits; never none of a burst that has any.</summary>
    public int Particles(int count) => count <= 0 ? 0 : Math.Max(1, (int)MathF.Round(count * ParticleShare));
}
