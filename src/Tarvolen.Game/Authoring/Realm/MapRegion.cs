namespace Tarvolen.Game.Authoring.Realm;

/// <summary>One region of the world map: its name key, the look of its land, its battlefield and places.</summary>
public sealed record MapRegion(string Name, string Terrain, string Layout, IReadOnlyList<MapPlace> Places, MapSidePlace? Forest, MapSidePlace? Mine);
