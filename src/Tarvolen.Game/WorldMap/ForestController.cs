namespace Tarvolen.WorldMap;

/// <summary>The list of the forests taken.</summary>
public sealed class ForestController : Earth
{
    protected override void ShowTaken() => EnableForest();
}
