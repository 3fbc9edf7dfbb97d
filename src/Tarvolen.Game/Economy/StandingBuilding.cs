using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Economy;

/// <summary>On a building model: which building it is, for the name shown while the pointer rests on it.</summary>
public sealed class StandingBuilding : Component
{
    public AssetsBuilding? record;
}
