using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Audio;

/// <summary>
/// Plays clips from its object: one main clip (<see cref="Play"/>, optionally looped) and any
/// number of overlapping one-shots. Disabling the source silences all of them.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public bool Loop;
    public bool PlayOnEnable;

    /// <summary>The mixer group: <see cref="AudioMixer.MusicGroup"/> or <see cref="AudioMixer.EffectsGroup"/>.</summary>
    public string Group = AudioMixer.EffectsGroup;

    private int _voice;

    /// <summary>The main clip is sounding: looped until stopped, else for the clip's length in real time.</summary>
    public bool IsPlaying => _voice != 0 && Object.World != null && World.Audio.IsVoiceActive(_voice);

    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        Stop();
        if (Clip == null) return;
        _voice = World.Audio.StartVoice(this, Clip, 1f, Loop, oneShot: false);
    }

    public void Stop()
    {
        if (_voice == 0) return;
        Object.World?.Audio.StopVoice(_voice);
        _voice = 0;
    }

    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        World.Audio.StartVoice(this, clip, volume, loop: false, oneShot: true);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        _voice = 0;
        World.Audio.StopVoicesOf(this);
    }
}
