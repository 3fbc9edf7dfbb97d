using Tarvolen.Platform.Objects;

namespace Tarvolen.Economy;

/// <summary>The castle catalogue of a world map: one entry per castle, in castle number order.</summary>
public sealed class LarderBuild : ContentRecord
{
    public List<AllBuildOnScene> _allBuildOnScenes = new();
}
