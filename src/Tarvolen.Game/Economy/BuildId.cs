using Tarvolen.Platform.Objects;

namespace Tarvolen.Economy;

/// <summary>The castle loader of the world map; for now it carries the building catalogue.</summary>
public sealed class BuildId : Component
{
    [Authored] internal LarderBuild? _larderBuild;
}
