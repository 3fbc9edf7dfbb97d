/*
 * Launches the game, marks the first two places as taken and checks the symbol drawn on each of
 * the first four markers.
 */
using Tarvolen.Core;
using Tarvolen.Game.Tests.Settings;
using Tarvolen.Platform.Ui;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Tests.WorldMap;

public class PlaceSymbolTests : GameTest
{
    [Fact]
    public void Each_marker_shows_a_tick_when_taken_a_flag_on_the_next_and_a_lock_while_locked()
    {
        var host = SettingsRun.Launch(DataDir, frames: 5);
        var world = host.World;
        StaticSinglton.Save!.oll.Derevni[0] = StaticSinglton.Save.oll.Derevni[1] = true;
        // The map was drawn before the save changed, so the region has to repaint.
        world.FindOfType<MapLevel>()!.ChangeColor();

        // Gives null for a missing or disabled image, so a hidden symbol fails the comparison.
        string? SymbolOf(int place) =>
            world.Find($"MapCanvas/WorldMap/MapController/MapFrame/Region/Region0/Places/Place{place}/{MapLevel.SymbolName}")!
                .GetComponent<Image>() is { Enabled: true } image ? image.Sprite?.Name : null;

        Assert.Equal(["map.symbol.taken", "map.symbol.taken", "map.symbol.next", "map.symbol.locked"], Enumerable.Range(0, 4).Select(SymbolOf));
    }
}
