/*
 * Pairs a name with samples at one fixed rate, so duration follows from the sample count alone:
 * 22050 samples last 0.5 s.
 */
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Audio;

/// <summary>A sound: mono float samples (−1 to 1) at <see cref="SampleRate"/>. Shared by template copies.</summary>
[Shared]
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private AudioClip(string name, float[] samples)
    {
        Name = name;
        Samples = samples;
    }

    public string Name { get; }
    public float[] Samples { get; }

    /// <summary>Seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>
    /// Keeps the caller's array without copying it, so later writes to that array show up in
    /// Samples.
    /// </summary>
    public static AudioClip FromSamples(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, samples);
    }

    public override string ToString() => $"AudioClip '{Name}' ({FloatText.Of(Length, "F2")} s)";
}
