/*
 * Tracks each sounding clip as a timed entry: AudioSource starts and stops voices by id,
 * StartVoice logs the play and works out an end in real time, and Update advances the mixer, drops
 * voices that have ended or lost their source and passes on changed volumes. Voice starts, stops
 * and volume changes are mirrored to Output when one is set.
 */
namespace Tarvolen.Platform.Audio;

/// <summary>
/// The mixer, the voices now sounding, and a record of every play (kept headless too, so tests
/// can ask whether a strike played a sound). <see cref="Output"/>, set by a window backend,
/// turns voices into sound.
/// </summary>
public sealed class AudioSystem
{
    private const int MaxPlaysKept = 4096;
    private const int MaxVoices = 64;

    private readonly World _world;
    private readonly List<AudioPlay> _plays = new();
    private readonly List<Voice> _voices = new();
    /// <summary>
    /// Starts at 1 because AudioSource keeps 0 to mean that it has no voice.
    /// </summary>
    private int _nextVoice = 1;

    internal AudioSystem(World world) => _world = world;

    public AudioMixer Mixer { get; } = new();

    /// <summary>Null headless: voices are tracked and recorded, nothing sounds.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Plays in order, oldest first; the oldest are dropped past a few thousand.</summary>
    public IReadOnlyList<AudioPlay> Plays => _plays;

    public int VoiceCount => _voices.Count;

    public int CountPlays(string clipName)
    {
        var n = 0;
        for (var i = 0; i < _plays.Count; i++)
            if (_plays[i].Clip == clipName) n++;
        return n;
    }

    public void ClearPlays() => _plays.Clear();

    internal int StartVoice(AudioSource source, AudioClip clip, float volume, bool loop, bool oneShot)
    {
        // The record is made whole at its first play, rather than grown by doubling through a fight.
        if (_plays.Capacity < MaxPlaysKept) _plays.Capacity = MaxPlaysKept;
        // At 4096 entries the oldest 2048 go in one move, so the list is shifted once per 2048
        // plays rather than at each one.
        if (_plays.Count == MaxPlaysKept) _plays.RemoveRange(0, MaxPlaysKept / 2);
        _plays.Add(new AudioPlay(clip.Name, source.Object.Name, oneShot, loop, _world.Time.TimeExact, _world.Time.Frame));

        if (_voices.Count == MaxVoices) DropOldestOneShot();
        var id = _nextVoice++;
        var voice = new Voice
        {
            Id = id,
            Source = source,
            Clip = clip,
            Volume = volume,
            Loop = loop,
            EndsAt = _world.Time.RealTime + clip.Length,
        };
        // Remembers the volume given to Start, so Update sends another only when it differs.
        voice.Sent = EffectiveVolume(voice);
        _voices.Add(voice);
        Output?.Start(id, clip, voice.Sent, loop);
        return id;
    }

    internal bool IsVoiceActive(int id)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            // A finished voice stays listed until the next Update, so its end time is checked here
            // as well.
            if (v.Id == id) return v.Loop || v.EndsAt > _world.Time.RealTime;
        }
        return false;
    }

    internal void StopVoice(int id)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id != id) continue;
            _voices.RemoveAt(i);
            Output?.Stop(id);
            return;
        }
    }

    internal void StopVoicesOf(AudioSource source)
    {
        // Runs backwards so that RemoveAt does not shift an unvisited voice past the index.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source != source) continue;
            var id = _voices[i].Id;
            _voices.RemoveAt(i);
            Output?.Stop(id);
        }
    }

    internal void Update()
    {
        // The mixer moves first, so the volumes computed below use this frame's master volume.
        Mixer.Update(_world.Time.UnscaledDelta);
        var now = _world.Time.RealTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if ((!v.Loop && v.EndsAt <= now) || !v.Source.IsAlive)
            {
                _voices.RemoveAt(i);
                Output?.Stop(v.Id);
                continue;
            }
            var volume = EffectiveVolume(v);
            if (volume == v.Sent) continue;
            v.Sent = volume;
            // Voice is a struct and v a copy; without writing it back, the new Sent would be lost
            // and the same volume sent again next frame.
            _voices[i] = v;
            Output?.SetVolume(v.Id, volume);
        }
        Output?.Update();
    }

    /// <summary>
    /// Clamped before the mixer is applied: 0.8 from the play times 2 from the source gives 1, and
    /// a mixer volume of 0.5 then gives 0.5.
    /// </summary>
    private float EffectiveVolume(in Voice v) =>
        Math.Clamp(v.Volume * v.Source.Volume, 0f, 1f) * Mixer.EffectiveVolume(v.Source.Group);

    /// <summary>
    /// Voices are appended as they start and removals keep the order, so the first entry that does
    /// not loop is the oldest such one.
    /// </summary>
    private void DropOldestOneShot()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Loop) continue;
            var id = _voices[i].Id;
            _voices.RemoveAt(i);
            Output?.Stop(id);
            return;
        }
    }

    private struct Voice
    {
        public int Id;
        public AudioSource Source;
        public AudioClip Clip;
        public float Volume;
        public bool Loop;
        public double EndsAt;
        public float Sent;
    }
}
