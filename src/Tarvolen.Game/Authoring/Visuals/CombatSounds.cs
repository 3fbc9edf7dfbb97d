/*
 * Synthesises battle sounds sample by sample as sums of decaying sine waves and filtered noise.
 * Strikes and Shots each return Count clips, varied by a random generator seeded from the clip's
 * index, so a given index keeps its sound from call to call; BaseHit uses no randomness. Each
 * sample passes through Soften before the array becomes a clip. Nothing is cached here, so each
 * call computes its clips again.
 */
using Tarvolen.Platform.Audio;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>
/// Strike and shot sounds made in code: short, soft-edged and each a little different, so that
/// a battle does not repeat one clip.
/// </summary>
public static class CombatSounds
{
    public const int Count = 25;
    private const int Rate = AudioClip.SampleRate;

    /// <summary>Blade on blade or shield: a few decaying metallic partials over a soft thud.</summary>
    public static AudioClip[] Strikes()
    {
        var clips = new AudioClip[Count];
        for (var i = 0; i < Count; i++)
        {
            // The order of draws from this generator is part of the sound: length, then base
            // frequency, then one noise value per sample. An extra draw in between would change
            // what follows.
            var random = new Random(1000 + i);
            var length = 0.16f + 0.06f * (float)random.NextDouble();
            var samples = new float[(int)(length * Rate)];
            var baseFreq = 900f + 700f * (float)random.NextDouble();
            var ratios = new[] { 1f, 2.76f, 5.4f };
            var noise = 0f;
            for (var n = 0; n < samples.Length; n++)
            {
                var t = n / (float)Rate;
                var ring = 0f;
                // Higher partials start quieter and die sooner: gains 1, 1/2 and 1/3 with decay
                // rates 28, 46 and 64 per second.
                for (var k = 0; k < ratios.Length; k++)
                    ring += MathF.Sin(MathF.Tau * baseFreq * ratios[k] * t) * MathF.Exp(-t * (28f + 18f * k)) / (k + 1);
                // A running average of random values in -1 to 1; the weights 0.6 and 0.4 add up to
                // 1, so the result stays in that range.
                noise = noise * 0.6f + ((float)random.NextDouble() * 2f - 1f) * 0.4f;
                var thud = MathF.Sin(MathF.Tau * 110f * t) * MathF.Exp(-t * 40f);
                samples[n] = Soften(n, samples.Length) * (0.35f * ring + 0.25f * noise * MathF.Exp(-t * 60f) + 0.3f * thud);
            }
            clips[i] = AudioClip.FromSamples("strike" + i, samples);
        }
        return clips;
    }

    /// <summary>Shots: 0–14 bow twangs, 15–19 crackling fire arrows, 20–24 heavy bolt thunks.</summary>
    public static AudioClip[] Shots()
    {
        var clips = new AudioClip[Count];
        for (var i = 0; i < Count; i++)
        {
            var random = new Random(2000 + i);
            // Callers that pick a shot by kind depend on these index bounds; raising Count would
            // only add more of the last kind.
            var kind = i < 15 ? 0 : i < 20 ? 1 : 2;
            var length = kind == 2 ? 0.22f : 0.28f;
            var samples = new float[(int)(length * Rate)];
            var pitch = 1f + 0.25f * (float)random.NextDouble();
            var noise = 0f;
            for (var n = 0; n < samples.Length; n++)
            {
                var t = n / (float)Rate;
                // A new value weighs only 0.15 here, which makes the noise duller and weaker than
                // in Strikes; the factors of 1.6 and 2 below raise it again.
                noise = noise * 0.85f + ((float)random.NextDouble() * 2f - 1f) * 0.15f;
                float s;
                if (kind == 0)
                {
                    // The factor on t bends the pitch down: the momentary frequency is 220 * pitch
                    // * (1 - 0.8t), about 22% lower by the end at 0.28 s.
                    var twang = MathF.Sin(MathF.Tau * 220f * pitch * t * (1f - 0.4f * t)) * MathF.Exp(-t * 22f);
                    var whoosh = noise * MathF.Sin(MathF.PI * MathF.Min(t / length, 1f)) * 1.6f;
                    s = 0.5f * twang + 0.4f * whoosh;
                }
                else if (kind == 1)
                {
                    // Each sample has a 0.4% chance of a one-sample pop, which makes the crackle
                    // irregular.
                    var crackle = random.NextDouble() < 0.004 ? 0.8f : 0f;
                    var whoosh = noise * MathF.Sin(MathF.PI * MathF.Min(t / length, 1f)) * 2f;
                    s = 0.45f * whoosh + crackle * MathF.Exp(-t * 6f) + 0.2f * MathF.Sin(MathF.Tau * 180f * pitch * t) * MathF.Exp(-t * 25f);
                }
                else
                {
                    var thunk = MathF.Sin(MathF.Tau * 85f * pitch * t) * MathF.Exp(-t * 18f);
                    var snap = noise * MathF.Exp(-t * 45f) * 2f;
                    s = 0.6f * thunk + 0.3f * snap;
                }
                samples[n] = Soften(n, samples.Length) * s;
            }
            clips[i] = AudioClip.FromSamples("shot" + i, samples);
        }
        return clips;
    }

    /// <summary>A base loses a point: a deep drum blow under a falling horn call, unlike any strike.</summary>
    public static AudioClip BaseHit()
    {
        const float length = 0.7f;
        var samples = new float[(int)(length * Rate)];
        for (var n = 0; n < samples.Length; n++)
        {
            var t = n / (float)Rate;
            // The momentary frequency is 70 - 50t, so the drum falls from 70 Hz to 35 Hz over the
            // 0.7 s.
            var drum = MathF.Sin(MathF.Tau * (70f - 25f * t) * t) * MathF.Exp(-t * 7f);
            var horn = (MathF.Sin(MathF.Tau * 330f * (1f - 0.15f * t) * t) + 0.4f * MathF.Sin(MathF.Tau * 660f * (1f - 0.15f * t) * t))
                * MathF.Min(t / 0.04f, 1f) * MathF.Exp(-t * 3.5f);
            samples[n] = Soften(n, samples.Length) * (0.55f * drum + 0.3f * horn);
        }
        return AudioClip.FromSamples("basehit", samples);
    }

    // A few milliseconds of fade at both ends keep the clips free of clicks.
    private static float Soften(int n, int total)
    {
        // Counted in samples: gain is 0 at the first and last sample and 0.5 at sample 60. A clip
        // needs at least 240 samples for both fades to run in full.
        const int edge = 120;
        if (n < edge) return n / (float)edge;
        var left = total - 1 - n;
        return left < edge ? left / (float)edge : 1f;
    }
}
