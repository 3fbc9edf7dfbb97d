namespace Tarvolen.Game.Authoring.Battle;

/// <summary>The end-of-layout trigger at (X, Z), with a loot sack for <see cref="Sack"/> finds.</summary>
public sealed record LayoutEnd(float X, float Z, int Sack);
