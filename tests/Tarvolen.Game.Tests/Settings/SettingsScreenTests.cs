/*
 * Drives the settings screen with scripted clicks and keys and checks that choices take effect and
 * outlast a restart. Each test launches the game through SettingsRun, acts through Click and
 * Choose, and then reads the world's state or the text on screen. A restart is a second launch on
 * the same DataDir while the first host is simply left behind, so a choice has to be stored
 * without any shutdown step. Objects on a closed screen are looked up with includeInactive,
 * because the panel is switched off rather than removed.
 */
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Localization;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;

namespace Tarvolen.Game.Tests.Settings;

public class SettingsScreenTests : GameTest
{
    private const string Panel = "SettingsCanvas/Settings/SettingsPanel";
    private const string Rows = Panel + "/Sections/List/";

    /// <summary>
    /// Updates the layout first so that the centre matches what is shown now, then clicks there and
    /// runs three frames for the interface to respond. It does not scroll: the element must already
    /// have a place on screen, or the assertion names the path.
    /// </summary>
    private static void Click(GameHost host, string path)
    {
        var world = host.World;
        world.Ui.UpdateLayout();
        var element = world.Find(path) ?? throw new InvalidOperationException("no " + path);
        Assert.True(world.Ui.TryGetScreenCenter(element, out var centre), path + " is not on screen");
        host.Script.Click(centre);
        host.RunFrames(3);
    }

    /// <summary>
    /// The list of options exists under its own blocker only after the first click opened it, so
    /// the two clicks must keep this order. Options count from zero, as in Dropdown.Value.
    /// </summary>
    private static void Choose(GameHost host, string row, int option)
    {
        Click(host, Rows + row + "/Choice");
        Click(host, $"SettingsCanvas/Dropdown Blocker/Dropdown List/Item {option}");
    }

    private static string TextOf(World world, string path) => world.Ui.GetText(world.Find(path)!) ?? "";

    [Fact]
    public void Esc_closes_the_settings_screen_and_the_nav_entry_opens_it_again()
    {
        var host = SettingsRun.Launch(DataDir);
        Click(host, "MapCanvas/Navigation/Settings");
        Assert.True(host.World.Find(Panel)!.ActiveSelf);

        host.Script.Tap(Key.Escape);
        host.RunFrames(2);
        Assert.False(host.World.Objects.FindPath(Panel, includeInactive: true)!.ActiveSelf);

        Click(host, "MapCanvas/Navigation/Settings");
        Assert.True(host.World.Find(Panel)!.ActiveSelf);
    }

    [Fact]
    public void Language_two_chosen_in_the_menu_shows_selected_on_reopening_and_after_a_restart()
    {
        var host = SettingsRun.Launch(DataDir);
        Click(host, "MapCanvas/Navigation/Settings");
        Choose(host, "Language", 2);
        Assert.Equal("ru", host.World.Localization.CurrentLanguage);
        // Besides the new language, the switch must leave its line in the log.
        Assert.True(host.World.Log.Contains("Change Lang "));
        host.Script.Tap(Key.Escape);
        host.RunFrames(2);
        Click(host, "MapCanvas/Navigation/Settings");
        var menu = host.World.Find(Rows + "Language/Choice")!.GetComponent<Dropdown>()!;
        Assert.Equal(2, menu.Value);
        Assert.Equal("Русский", TextOf(host.World, Rows + "Language/Choice"));

        var again = SettingsRun.Launch(DataDir);
        Assert.Equal("ru", again.World.Localization.CurrentLanguage);
        Click(again, "MapCanvas/Navigation/Settings");
        // The dropdown is compared as well as the language, since a restored language with a menu
        // still at its old entry would mislead the player.
        Assert.Equal(2, again.World.Find(Rows + "Language/Choice")!.GetComponent<Dropdown>()!.Value);
        Assert.Equal("Настройки", TextOf(again.World, Panel + "/Title"));
    }

    [Fact]
    public void A_language_switch_redraws_the_texts_of_every_open_screen_at_once()
    {
        var host = SettingsRun.Launch(DataDir);
        var world = host.World;
        Click(host, "MapCanvas/Army/Slot0");
        const string caption = "MapCanvas/WorldMap/MapController/PlacePanel/Caption";
        // Each path must show a phrase that differs between the starting language and German,
        // since the loop below treats an unchanged text as one that was not redrawn.
        string[] paths = [
            "MapCanvas/Navigation/Map", "MapCanvas/ArmyScreen/Title", "MapCanvas/WorldMap/MapController/PlacePanel/RegionName",
            caption, "Canvas/MenuButton", Panel + "/Title", Rows + "Quality/Choice"];
        // Switching the panel on directly, without the navigation entry, shows it together with
        // the army screen opened above, so that all the paths can be read in one go.
        world.Find("SettingsCanvas/Settings")!.GetComponent<SettingsScreen>()!.panel!.SetActive(true);
        host.RunFrames(1);
        var before = paths.Select(p => TextOf(world, p)).ToArray();

        // No frame runs between this call and the reads below, so the texts have to change within
        // SetLang itself.
        world.Find("SettingsCanvas/Settings")!.GetComponent<SwitchLlanguage>()!.SetLang(1);

        for (var i = 0; i < paths.Length; i++)
        {
            var now = TextOf(world, paths[i]);
            Assert.False(before[i] == now, $"{paths[i]} still reads \"{now}\" after the switch to German");
        }
        Assert.Equal("Karte", TextOf(world, "MapCanvas/Navigation/Map"));
        // The caption must carry the map hint in the new language, not merely some different text.
        Assert.Equal(world.Localization.Get("ui.map.hint"), TextOf(world, caption));
    }

    [Fact]
    public void OptionQuality_is_the_default_level_on_first_start_and_the_chosen_one_after_a_restart()
    {
        var host = SettingsRun.Launch(DataDir);
        // The fallback of -1 tells a missing key from a stored level, so this also proves that the
        // first start writes the default.
        Assert.Equal(RenderQuality.DefaultLevel, host.World.Settings.GetInt(Graphics.OptionQualityKey, -1));
        Assert.Equal(RenderQuality.DefaultLevel, host.World.Rendering.QualityLevel);

        Click(host, "MapCanvas/Navigation/Settings");
        Choose(host, "Quality", 1);
        Assert.Equal(1, host.World.Rendering.QualityLevel);

        var again = SettingsRun.Launch(DataDir);
        Assert.Equal(1, again.World.Settings.GetInt(Graphics.OptionQualityKey, -1));
        Assert.Equal(RenderQuality.Medium, again.World.Rendering.Quality);
        // The settings screen was not opened in this launch, hence the search among inactive
        // objects; the dropdown must have its value before it is shown.
        Assert.Equal(1, again.World.Objects.FindPath(Rows + "Quality/Choice", includeInactive: true)!.GetComponent<Dropdown>()!.Value);
    }

    [Fact]
    public void The_sound_switch_of_the_settings_screen_survives_a_restart()
    {
        var host = SettingsRun.Launch(DataDir);
        Click(host, "MapCanvas/Navigation/Settings");
        Click(host, Rows + "Sound/Choice");
        // Only the presence of the key is checked here. What it does is seen after the restart, as
        // a toggle that is off and a master volume of zero.
        Assert.True(host.World.Settings.HasKey("AuxOff"));

        var again = SettingsRun.Launch(DataDir);
        Assert.False(again.World.Objects.FindPath(Rows + "Sound/Choice", includeInactive: true)!.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(0f, again.World.Audio.Mixer.MasterVolume);
    }
}
