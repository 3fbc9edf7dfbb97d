using System.Collections.Concurrent;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Audio;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>
/// The music, made in code: a calm piece for the realm and a driving one for battle. Each piece is
/// a whole number of bars, and every note that rings past the end is folded back onto the start,
/// so the loop point is seamless.
/// </summary>
public static class MusicPieces
{
    private const int Rate = AudioClip.SampleRate;

    // Chords as MIDI roots with minor (0) or major (1) thirds, one per bar.
    private static readonly (int Root, int Major)[] RealmChords = [(50, 0), (46, 1), (53, 1), (48, 1), (50, 0), (43, 0), (46, 1), (45, 1)];
    private static readonly int[] RealmTune = [74, -1, 72, 69, 70, -1, 69, 65, 69, -1, 67, 65, 67, -1, 64, -1, 62, 65, 69, 74, 70, -1, 67, -1, 65, 67, 69, 70, 69, -1, -1, -1];

    private static readonly (int Root, int Major)[] BattleChords = [(45, 0), (45, 0), (41, 1), (43, 1), (45, 0), (45, 0), (48, 1), (40, 1)];

    // Made once per run: a scene is built many times and the pieces never change.
    private static readonly Lazy<AudioClip> RealmClip = new(RealmPiece);
    private static readonly ConcurrentDictionary<string, AudioClip> BattleClips = new(StringComparer.Ordinal);

    public static AudioClip[] Realm() => [RealmClip.Value];

    /// <summary>
    /// The battle music under the names content lists: variant k of the piece, each in its own key
    /// and tempo, so consecutive battles do not all sound alike.
    /// </summary>
    public static AssetsSound BattleSounds(AssetsSound listed)
    {
        var names = listed.BattleMusic;
        var sounds = new AssetsSound { _battleMusic = new AudioClip[names.Length] };
        for (var i = 0; i < names.Length; i++)
        {
            var variant = i;
            sounds._battleMusic[i] = BattleClips.GetOrAdd(names[i].Name, name => BattlePiece(name, variant));
        }
        return sounds;
    }

    private static AudioClip RealmPiece()
    {
        const float beat = 60f / 84f;
        var buffer = new float[Bars(RealmChords.Length, beat)];
        for (var bar = 0; bar < RealmChords.Length; bar++)
        {
            var (root, major) = RealmChords[bar];
            int[] chord = [root, root + 3 + major, root + 7, root + 12];
            var start = bar * 4 * beat;
            Note(buffer, start, 4 * beat, root - 12, 0.16f, Pad);
            for (var k = 0; k < 8; k++)
                Note(buffer, start + k * beat / 2, beat * 1.6f, chord[k % 4] + (k >= 4 ? 12 : 0), 0.09f, Pluck);
            for (var k = 0; k < 4; k++)
            {
                var pitch = RealmTune[(bar * 4 + k) % RealmTune.Length];
                if (pitch > 0) Note(buffer, start + k * beat, beat * 0.95f, pitch, 0.12f, Flute);
            }
        }
        return AudioClip.FromSamples("music-realm", Normalise(buffer, 0.6f));
    }

    private static AudioClip BattlePiece(string name, int variant)
    {
        int[] shift = [0, 2, -2];
        var transpose = shift[variant % shift.Length];
        float[] tempo = [132f, 124f, 140f];
        var beat = 60f / tempo[variant % tempo.Length];
        var buffer = new float[Bars(BattleChords.Length, beat)];
        var noise = new Random(77);
        for (var bar = 0; bar < BattleChords.Length; bar++)
        {
            var (root, major) = BattleChords[bar];
            root += transpose;
            var start = bar * 4 * beat;
            for (var k = 0; k < 8; k++)
                Note(buffer, start + k * beat / 2, beat * 0.45f, root - 12 + (k % 4 == 3 ? 7 : 0), 0.2f, Bass);
            Note(buffer, start, beat * 1.8f, root + 12, 0.07f, Brass);
            Note(buffer, start, beat * 1.8f, root + 15 + major, 0.06f, Brass);
            Note(buffer, start + 2.5f * beat, beat * 1.4f, root + 19, 0.06f, Brass);
            for (var k = 0; k < 4; k++)
            {
                Drum(buffer, start + k * beat, k % 2 == 0 ? 0.5f : 0.3f, k % 2 == 0 ? 55f : 90f, noise);
                if (k % 2 == 1) Drum(buffer, start + (k + 0.5f) * beat, 0.18f, 130f, noise);
            }
        }
        return AudioClip.FromSamples(name, Normalise(buffer, 0.65f));
    }

    private static int Bars(int bars, float beat) => (int)MathF.Round(bars * 4 * beat * Rate);

    private delegate float Voice(float frequency, float t, float length);

    private static float Pad(float f, float t, float length)
    {
        var env = MathF.Min(1f, t / 0.6f) * MathF.Min(1f, MathF.Max(0f, length - t) / 0.6f + 0.2f);
        return env * (MathF.Sin(MathF.Tau * f * t) + 0.4f * MathF.Sin(MathF.Tau * f * 2.003f * t) + 0.25f * MathF.Sin(MathF.Tau * f * 0.998f * t));
    }

    private static float Pluck(float f, float t, float length) =>
        MathF.Exp(-t * 4.5f) * (MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * f * 2f * t) * MathF.Exp(-t * 6f));

    private static float Flute(float f, float t, float length)
    {
        var env = MathF.Min(1f, t / 0.08f) * MathF.Exp(-t * 0.8f);
        var vibrato = 1f + 0.004f * MathF.Sin(MathF.Tau * 5.2f * t) * MathF.Min(1f, t / 0.3f);
        return env * (MathF.Sin(MathF.Tau * f * vibrato * t) + 0.15f * MathF.Sin(MathF.Tau * f * 3f * t));
    }

    private static float Bass(float f, float t, float length)
    {
        var phase = f * t % 1f;
        return MathF.Exp(-t * 6f) * ((2f * phase - 1f) * 0.5f + MathF.Sin(MathF.Tau * f * t));
    }

    private static float Brass(float f, float t, float length)
    {
        var env = MathF.Min(1f, t / 0.05f) * MathF.Exp(-t * 1.2f);
        var s = 0f;
        for (var h = 1; h <= 6; h++) s += MathF.Sin(MathF.Tau * f * h * t) / h;
        return env * s;
    }

    /// <summary>Adds a note, each sample folded to the piece's length so a ringing tail wraps to the start.</summary>
    private static void Note(float[] buffer, float start, float length, int midi, float volume, Voice voice)
    {
        var frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        var first = (int)(start * Rate);
        var count = (int)((length + 0.05f) * Rate);
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)Rate;
            // The last 50 ms fade out so no note ends on a step.
            var tail = MathF.Min(1f, (count - n) / (0.05f * Rate));
            buffer[(first + n) % buffer.Length] += volume * tail * voice(frequency, t, length);
        }
    }

    private static void Drum(float[] buffer, float start, float volume, float pitch, Random noise)
    {
        var first = (int)(start * Rate);
        var count = (int)(0.3f * Rate);
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)Rate;
            var body = MathF.Sin(MathF.Tau * pitch * t * (1f - 0.5f * t)) * MathF.Exp(-t * 14f);
            var hiss = ((float)noise.NextDouble() * 2f - 1f) * MathF.Exp(-t * 40f) * 0.4f;
            buffer[(first + n) % buffer.Length] += volume * (body + hiss) * MathF.Min(1f, (count - n) / 400f);
        }
    }

    private static float[] Normalise(float[] buffer, float peak)
    {
        var max = 1e-6f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }
}
