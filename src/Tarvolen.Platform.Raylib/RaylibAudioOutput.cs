/*
 * Plays the engine's numbered voices through the window library's audio device. Start takes an
 * alias from the clip's free stack, or loads one, and records it under the voice; Stop pushes it
 * back for reuse. Update must be called regularly, since it is what restarts loops. The device has
 * to be open throughout, so RaylibBackend disposes this object before closing it.
 */
using Raylib_cs;
using Tarvolen.Platform.Audio;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// Voices as sounds: one sound per clip built from its samples, and an alias of it per voice so
/// one-shots of the same clip overlap. Loops are started again whenever they run out.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioClip, Stack<Sound>> _freeAliases = new();
    private readonly Dictionary<int, Playing> _playing = new();
    private readonly List<int> _loops = new();

    private readonly record struct Playing(AudioClip Clip, Sound Alias, bool Loop);

    public void Start(int voice, AudioClip clip, float volume, bool loop)
    {
        // An empty clip registers no voice, so later SetVolume and Stop calls for it do nothing.
        if (clip.Samples.Length == 0) return;
        var alias = TakeAlias(clip);
        // A reused alias still has its previous voice's volume, so this is set before playing.
        Rl.SetSoundVolume(alias, volume);
        Rl.PlaySound(alias);
        _playing[voice] = new Playing(clip, alias, loop);
        if (loop) _loops.Add(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_playing.TryGetValue(voice, out var p)) Rl.SetSoundVolume(p.Alias, volume);
    }

    public void Stop(int voice)
    {
        if (!_playing.Remove(voice, out var p)) return;
        Rl.StopSound(p.Alias);
        // A one-shot that has run out keeps its alias until Stop is called for its voice.
        _freeAliases[p.Clip].Push(p.Alias);
        if (p.Loop) _loops.Remove(voice);
    }

    public void Update()
    {
        for (var i = 0; i < _loops.Count; i++)
        {
            // The direct lookup relies on Start and Stop keeping every looping voice in both
            // collections.
            var p = _playing[_loops[i]];
            if (!Rl.IsSoundPlaying(p.Alias)) Rl.PlaySound(p.Alias);
        }
    }

    private unsafe Sound TakeAlias(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            // The pin need only last for the load, which copies the samples into the library's own
            // buffer.
            fixed (float* data = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = AudioClip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = data,
                };
                sound = Rl.LoadSoundFromWave(wave);
            }
            _sounds[clip] = sound;
            _freeAliases[clip] = new Stack<Sound>();
        }
        var free = _freeAliases[clip];
        return free.Count > 0 ? free.Pop() : Rl.LoadSoundAlias(sound);
    }

    public void Dispose()
    {
        foreach (var p in _playing.Values) Rl.StopSound(p.Alias);
        foreach (var (_, aliases) in _freeAliases)
            while (aliases.Count > 0) Rl.UnloadSoundAlias(aliases.Pop());
        // Aliases share their source sound's sample data, so free and playing ones are both
        // unloaded before the sounds.
        foreach (var p in _playing.Values) Rl.UnloadSoundAlias(p.Alias);
        foreach (var s in _sounds.Values) Rl.UnloadSound(s);
        _playing.Clear();
        _sounds.Clear();
    }
}
