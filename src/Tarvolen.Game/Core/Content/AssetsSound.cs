using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Core.Content;

/// <summary>The battle music; a battle plays one of the clips, chosen uniformly.</summary>
public sealed class AssetsSound : ContentRecord
{
    internal AudioClip[] _battleMusic = [];

    public AudioClip[] BattleMusic => _battleMusic;
}
