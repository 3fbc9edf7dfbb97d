using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>The colours of one kind of land on the world map, and how much of each feature it carries.</summary>
public sealed record MapPalette(Color Land, Color Patch, Color Water, Color Shore, Color Trees, Color Path,
    int Lakes, int Woods, int Mountains);
