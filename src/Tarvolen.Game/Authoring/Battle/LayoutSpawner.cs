using Tarvolen.Core.Content;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>
/// An enemy spawner standing on a layout at (X, Z): a summoner of <see cref="Unit"/>, or a dark
/// mage whose portal brings <see cref="Count"/> of them.
/// </summary>
public sealed record LayoutSpawner(string Kind, AssetWarrior Unit, int Count, float X, float Z)
{
    public const string Summoner = "summoner";
    public const string DarkMage = "darkMage";
}
