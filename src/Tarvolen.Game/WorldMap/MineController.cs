namespace Tarvolen.WorldMap;

/// <summary>The list of the mines taken.</summary>
public sealed class MineController : Earth
{
    protected override void ShowTaken() => EnableMine();
}
