namespace Tarvolen.Game.Authoring.Battle;

/// <summary>An obstacle of a battlefield: a rock or tree (round, <see cref="Size"/> across) or a wall (a box).</summary>
public sealed record LayoutObstacle(string Kind, float X, float Z, float Size, float SizeX, float SizeZ);
