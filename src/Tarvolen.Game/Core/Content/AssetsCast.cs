using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Core.Content;

/// <summary>The shared table of spell effects, projectiles, minimap markers and strike and shot sounds.</summary>
public sealed class AssetsCast : ContentRecord
{
    public ObjectTemplate?[] Cast = new ObjectTemplate?[11];
    public ObjectTemplate?[] Arrow = new ObjectTemplate?[3];
    public ObjectTemplate?[] MapIcon = new ObjectTemplate?[2];
    public ObjectTemplate?[] Fireball = new ObjectTemplate?[6];
    public AudioClip?[] audioClipWarrior = new AudioClip?[25];
    public AudioClip?[] audioClipArcher = new AudioClip?[25];
}
