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
        // Drawn apart from the game's random stream, so a seeded run replays the same battles whatever plays.
        audioSource.Clip = audioClips[Random.Shared.Next(audioClips.Length)];
        audioSource.Play();
    }
}
