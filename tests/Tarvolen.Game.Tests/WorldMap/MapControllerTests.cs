/*
 * Tests region switching, the battle start and the camera glide of the world map. StartRegions
 * wires a MapController by hand with three small region templates and marks places as taken before
 * the first frame, in which the controller picks the region to show. Tests then read the copy that
 * hangs under positionForest through Shown, along with the button colours and the tooltip. The
 * camera test builds its own scene with StartMap and needs no regions.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Tests.WorldMap;

public class MapControllerTests : MapTest
{
    private static readonly Color Standard = Color.FromHex("#777777");
    private MapController _map = null!;

    /// <summary>Three regions of one place each, starting at 0, 12 and 30, with 50 as the end marker.</summary>
    private void StartRegions(params int[] taken)
    {
        StartMap(scene: world =>
        {
            // MapTest has already put the tooltip on the object named Map, so both components
            // share it.
            _map = world.Find("Map")!.AddComponent<MapController>();
            _map._positiveColor = Positive;
            _map._negativeColor = Negative;
            _map._targetColor = Target;
            _map._standartColor = Standard;
            // Region r runs from entry r up to the place before entry r + 1, so the last places
            // are 11, 29 and 49.
            _map._idLevelOpenedNextForest = [0, 12, 30, 50];
            _map._nameForest = ["region.a", "region.b", "region.c"];
            _map.positionForest = world.CreateObject("Shown").Transform;
            _map._notWarrior = world.CreateObject("NotWarrior");
            _map._notWarrior.SetActive(false);
            _map._forests = new SceneObject?[3];
            _map._forestsLayout = new Image?[3];
            _map._forestsLayoutCircle = new Image?[3];
            _map.p_Forest = new ObjectTemplate?[3];
            for (var i = 0; i < 3; i++)
            {
                var button = world.CreateObject("RegionButton" + i);
                _map._forestsLayout[i] = button.AddComponent<Image>();
                _map._forestsLayoutCircle[i] = world.CreateObject("Circle", button.Transform).AddComponent<Image>();
                // Region buttons start hidden, so an active one was opened by the controller.
                button.SetActive(false);
                _map._forests[i] = button;
                // Built outside the world and wrapped as a template; the controller shows copies
                // of it, never this object.
                var root = new SceneObject("Region" + i);
                root.AddComponent<MapLevel>().Territory = [PlaceButton(root, "Place")];
                _map.p_Forest[i] = new ObjectTemplate(root);
            }
            var save = world.FindOfType<SaveScript>()!;
            // Written while the scene is being built, so the controller finds the taken places in
            // its first frame.
            foreach (var place in taken) save.oll.Derevni[place] = true;
        });
        Frames(1);
    }

    private MapLevel Shown()
    {
        // Walks all children and keeps the last one that still exists. It needs at least one live
        // region, and a live child without a MapLevel fails the test here.
        var shown = _map.positionForest!;
        MapLevel? region = null;
        for (var i = 0; i < shown.ChildCount; i++)
            if (shown.GetChild(i).Object.Exists()) region = Assert.IsType<MapLevel>(shown.GetChild(i).Object.GetComponent<MapLevel>());
        return region!;
    }

    [Theory]
    [InlineData(new[] { 11 }, 2, 1, 12)]
    [InlineData(new int[0], 1, 0, 0)]
    [InlineData(new[] { 11, 29, 49 }, 3, 2, 30)]
    public void Regions_open_one_after_another_and_the_map_shows_the_newest(int[] taken, int buttons, int shown, int startLevel)
    {
        StartRegions(taken);

        // Taking place 11 opens region 1, so two buttons show and the map starts at 12. Place 49
        // is the last before the end marker and opens nothing further: 11, 29 and 49 give three
        // buttons and region 2, starting at 30.
        for (var i = 0; i < 3; i++) Assert.Equal(i < buttons, _map._forests[i]!.ActiveSelf);
        Assert.Equal(shown, _map._lastActiveButton);
        Assert.Equal(startLevel, Shown().startLevel);
        // The regions are keyed a, b and c, so index 1 gives region.b.
        Assert.Equal("region." + (char)('a' + shown), Tooltip._nameZone!.Key);
        Assert.Equal(Positive, _map._forestsLayoutCircle[shown]!.Color);
        if (shown != 0) Assert.Equal(Standard, _map._forestsLayoutCircle[0]!.Color);
    }

    [Fact]
    public void Choosing_another_region_replaces_the_shown_copy_and_its_wiring()
    {
        StartRegions(11);

        // With place 11 taken the map opened on region 1, so this is a real switch back to region
        // 0.
        _map.ActiveForest(0);
        Frames(1);

        Assert.Equal(1, CountAlive(_map.positionForest!));
        Assert.Equal(0, Shown().startLevel);
        Assert.Equal(Positive, _map._forestsLayout[0]!.Color);
        Assert.Equal(Standard, _map._forestsLayout[1]!.Color);
        // One listener on the new copy's place button shows that the wiring was made once for this
        // copy and not added up over the switch.
        Assert.Equal(1, Shown().Territory[0]!.OnClick.ListenerCount);
    }

    [Fact]
    public void A_battle_with_an_empty_panel_shows_the_message_and_loads_nothing()
    {
        StartRegions();

        // No unit was put in the army, so this call has to show the message, stay in scene 0 and
        // write no save.
        _map.GetBattleScene();
        Frames(2);

        Assert.True(_map._notWarrior!.ActiveSelf);
        Assert.Equal(0, World.Scenes.CurrentIndex);
        Assert.DoesNotContain(World.Log.Lines, l => l.Contains("Saved game"));

        // Hidden by hand, so that the check after the second call proves the message was not
        // raised again.
        _map._notWarrior.SetActive(false);
        Oll.assetWarriorIn[0] = Content.Unit(0);
        _map.GetBattleScene();

        Assert.False(_map._notWarrior.ActiveSelf);
        // The file is there without a frame being run, so the save is written within the call
        // itself.
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void The_camera_glide_covers_three_in_a_hundred_of_the_remaining_way_each_frame()
    {
        StartMap(scene: world =>
        {
            var camera = world.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            var move = world.CreateObject("CameraMove").AddComponent<CameraMove>();
            move.transformMove = world.CreateObject("Anchor").Transform;
            move.transformMove.Position = new Vector3(100, 0, 0);
            move.CameraGotova = true;
        });
        var cam = World.FindWithTag(Camera.MainCameraTag)!.Transform;
        // Starting at 0 with the anchor at 100 makes X the percentage of the way covered.
        cam.Position = Vector3.Zero;

        Frames(100);
        // After n frames 100 * 0.97^n remains: 4.76 after 100 frames, so X is near 95.24. The
        // range tolerates one frame more or less, as 99 frames give 95.10 and 101 give 95.39.
        Assert.InRange(cam.Position.X, 95.0f, 95.4f);

        Frames(1000);
        // The glide has to end by itself and clear its flag once the camera is practically at the
        // anchor.
        Assert.False(World.FindOfType<CameraMove>()!.CameraGotova);
        Assert.InRange(cam.Position.X, 99.99f, 100f);
    }

    private static int CountAlive(Transform parent)
    {
        // ChildCount alone could include a region that has been destroyed but is still listed, so
        // existence is checked per child.
        var n = 0;
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Object.Exists()) n++;
        return n;
    }
}
