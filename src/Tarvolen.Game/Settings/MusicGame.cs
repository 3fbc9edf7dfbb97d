using Tarvolen.Core;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Settings;

/// <summary>Plays one of the scene's music pieces, chosen at random, on the source beside it.</summary>
public sealed class MusicGame : Component
{
    public AudioClip[] audioClips = [];

    public static AudioSource? audioSource;

    public static void ResetRun() => audioSource = null;

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource == null || audioClips.Length == 0) return;
        audioSource.Clip = audioClips[GameRandom.Range(0, audioClips.Length)];
        audioSource.Play();
    }
}
