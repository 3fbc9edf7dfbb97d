/*
 * Checks which castle buttons and zone entries Karta shows for a given save. StartKarta builds the
 * scene by hand, applies the test's save changes while the scene is being built, and runs one
 * frame so that Karta can react. The tests then read ActiveSelf on the buttons and zones.
 */
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Tests.WorldMap;

public class KartaTests : MapTest
{
    private Karta _karta = null!;

    private void StartKarta(Action<ObjToSave> save)
    {
        StartMap(scene: world =>
        {
            _karta = world.CreateObject("Karta").AddComponent<Karta>();
            var defence = world.CreateObject("Defence").AddComponent<Tarvolen.Battle.DeffenseController>();
            // Place 30 is on this list and place 8 is not, which is why the theory expects the
            // defence zone for 30 but not for 8.
            defence._idLevelOpenedNextDeffence.AddRange([7, 30]);
            _karta._deffenseController = defence;
            for (var i = 0; i < 5; i++) _karta.Buttons[i] = world.CreateObject("Button" + i);
            for (var i = 0; i < 3; i++)
            {
                _karta.ButtonsZone[i] = world.CreateObject("Zone" + i);
                // Zones start hidden, so a visible one was switched on by Karta. The buttons are
                // left active, so there the hidden ones are the proof.
                _karta.ButtonsZone[i]!.SetActive(false);
            }
            save(world.FindOfType<SaveScript>()!.oll);
        });
        Frames(1);
    }

    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(2, 4, 1)]
    [InlineData(0, 5, 2)]
    [InlineData(0, 8, 3)]
    [InlineData(0, 7, 4)]
    public void Each_map_button_shows_only_with_its_castle_building(int castle, int building, int button)
    {
        StartKarta(oll => oll.buildInfos[castle].BuildZamok[building] = true);

        for (var i = 0; i < 5; i++) Assert.Equal(i == button, _karta.Buttons[i]!.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { 30 }, new int[0], true, false, false)]
    [InlineData(new int[0], new[] { 10 }, false, true, false)]
    [InlineData(new int[0], new[] { 3 }, false, false, true)]
    [InlineData(new[] { 8 }, new[] { 0, 4 }, false, true, true)]
    public void Zone_entries_show_once_the_save_holds_a_defence_forest_or_mine_to_enter(int[] places, int[] forestAndMine,
        bool defence, bool forests, bool mines)
    {
        StartKarta(oll =>
        {
            foreach (var p in places) oll.Derevni[p] = true;
            // By the cases below, entries 4 and 10 bring up the forest zone, and 0 and 3 the mine
            // zone.
            foreach (var f in forestAndMine) oll.ForestAndMine[f] = true;
        });

        Assert.Equal([defence, forests, mines], [_karta.ButtonsZone[0]!.ActiveSelf, _karta.ButtonsZone[1]!.ActiveSelf, _karta.ButtonsZone[2]!.ActiveSelf]);
    }
}
