namespace Tarvolen.Platform.Audio;

/// <summary>
/// Where voices become sound; a window backend sets one on <see cref="AudioSystem.Output"/>.
/// Voice ids are unique per world. Volumes already include the mixer.
/// </summary>
public interface IAudioOutput
{
    void Start(int voice, AudioClip clip, float volume, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);

    /// <summary>Called once per frame after the voices are brought up to date.</summary>
    void Update();
}
