/*
 * Boots the game headless in the test's data folder and checks what the first scene leaves behind:
 * the save record, the advertising object, the decoration and the top bar. Each test calls
 * StartRealm first, because the game start fills the static StaticSinglton fields that the
 * assertions read. Later states are reached by running frames on the returned host, then looking
 * objects up in its world.
 */
using System.Text;
using System.Text.Json;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.Services;

namespace Tarvolen.Game.Tests.Core;

public class RealmSceneTests : GameTest
{
    private GameHost StartRealm()
    {
        return GameSetup.StartHeadless(DataDir, []);
    }

    [Fact]
    public void A_new_game_starts_in_the_realm_and_its_save_holds_the_record_in_field_order()
    {
        var world = StartRealm().World;

        var save = StaticSinglton.Save!;
        // Both records are turned into text, so the check compares values and not references.
        Assert.Equal(SaveTextWriter.Write(ProgramRun.Content!.NewGame()), SaveTextWriter.Write(save.oll));
        Assert.NotNull(StaticSinglton.Ad);
        Assert.True(StaticSinglton.Ad!.Object.KeepAcrossScenes);
        Assert.NotNull(world.FindOfType<LOad>());

        // The file has to be written before SavePath is read below; it holds hex digits over UTF-8
        // JSON, so two layers are undone before parsing.
        save.Save();

        var json = Encoding.UTF8.GetString(Convert.FromHexString(File.ReadAllText(SavePath)));
        using var doc = JsonDocument.Parse(json);
        var names = new List<string>();
        foreach (var m in doc.RootElement.EnumerateObject()) names.Add(m.Name);
        Assert.Equal(23, names.Count);
        Assert.Equal("Day", names[0]);
        Assert.Equal("VersionGame", names[22]);
    }

    [Fact]
    public void Loading_the_realm_again_in_the_same_run_makes_no_second_advertising_object()
    {
        var host = StartRealm();
        var world = host.World;
        var ads = StaticSinglton.Ad;

        // Day 2 marks the record in memory: a reload that built a new record would lose it and
        // fail the last assertion.
        StaticSinglton.Save!.oll.Day = 2;
        world.FindOfType<LOad>()!.ZagryzkaScen(0);
        host.RunFrames(3);

        // The load at startup counts as one and the repeated load as the second.
        Assert.Equal(2, world.Scenes.ScenesLoaded);
        Assert.Single(world.FindAllOfType<Ads>());
        Assert.Same(ads, StaticSinglton.Ad);
        Assert.Equal(2, StaticSinglton.Save!.oll.Day);
    }

    [Fact]
    public void The_realm_spreads_its_decoration_over_the_first_frames()
    {
        var host = StartRealm();
        var world = host.World;

        host.RunFrames(30);

        var trees = 0;
        // Trees are counted among root objects, and Exists leaves out those already destroyed.
        foreach (var root in world.Objects.Roots)
            if (root.Name == "Tree" && root.Exists()) trees++;
        Assert.Equal(14, trees);
    }

    [Fact]
    public void The_top_bar_shows_the_new_game_resources_and_sets_the_troop_limit()
    {
        var host = StartRealm();
        host.RunFrames(1);
        var world = host.World;

        string Shown(string slot) => world.Find($"Canvas/TopBar/{slot}/Value")!.GetComponent<Text>()!.Content;
        Assert.Equal("20<color=green> + 0</color>", Shown("Wood"));
        Assert.Equal("10<color=green> + 0</color>", Shown("Stone"));
        Assert.Equal("20", Shown("Gold"));
        Assert.Equal("5<color=green> + 0</color>", Shown("Troops"));
        Assert.Equal(5, StaticSinglton.MaxTroop);
        Assert.Equal("Menu", world.Ui.GetText(world.Find("Canvas/MenuButton/Label")!));
    }
}
