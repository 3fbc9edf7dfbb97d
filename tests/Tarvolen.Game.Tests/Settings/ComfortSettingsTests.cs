/*
 * Checks that volumes, window mode and interface scale chosen in the running game survive a
 * restart, and that the sound switch and the full-screen key act on them. Tests start the game on
 * DataDir, drive it with scripted clicks and key taps, then read the mixer, the window and the
 * controls. A second launch on the same DataDir plays the part of the restart, so only what the
 * first run stored links the two. The first host is disposed before that second launch.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Settings;

public class ComfortSettingsTests : GameTest
{
    private const string Rows = SettingsClicks.Rows;

    [Fact]
    public void Volumes_window_mode_and_scale_chosen_on_the_screen_hold_at_the_next_start()
    {
        var first = SettingsRun.Launch(DataDir);
        SettingsClicks.Open(first);
        SettingsClicks.ClickAcross(first, Rows + "Volumes/Music", 0.3f);
        SettingsClicks.ClickAcross(first, Rows + "Volumes/Effects", 0.8f);
        // Choose takes the index in the dropdown: 1 under Window must come back as Borderless, and
        // 3 under Scale as a factor of 1.5.
        SettingsClicks.Choose(first, "Window", 1);
        SettingsClicks.Choose(first, "Scale", 3);
        // Reports the size along with the mode. The next start must open borderless and still
        // remember 1600×900 as the size for windowed play.
        first.World.Window.Report(WindowMode.Borderless, new Vector2(1600, 900));
        Assert.Equal(WindowMode.Borderless, first.World.Window.Mode);
        first.Dispose();

        var again = SettingsRun.Launch(DataDir);
        var mixer = again.World.Audio.Mixer;
        // The volume comes from where the click lands on the slider, so it is compared within 0.02
        // rather than exactly.
        Assert.Equal(0.3f, mixer.GetGroupVolume(AudioMixer.MusicGroup), 0.02f);
        Assert.Equal(0.8f, mixer.GetGroupVolume(AudioMixer.EffectsGroup), 0.02f);
        Assert.Equal(WindowMode.Borderless, again.World.Window.Mode);
        Assert.Equal(new Vector2(1600, 900), again.World.Window.WindowedSize);
        Assert.Equal(1.5f, again.World.Ui.Scale);
        SettingsClicks.Open(again);
        Assert.Equal(1, again.World.Find(Rows + "Window/Choice")!.GetComponent<Dropdown>()!.Value);
        Assert.Equal(3, again.World.Find(Rows + "Scale/Choice")!.GetComponent<Dropdown>()!.Value);
        Assert.Equal(0.3f, again.World.Find(Rows + "Volumes/Music")!.GetComponent<Slider>()!.Value, 0.02f);
    }

    [Fact]
    public void The_sound_switch_mutes_both_groups_and_gives_back_their_own_volumes()
    {
        var host = SettingsRun.Launch(DataDir);
        SettingsClicks.Open(host);
        SettingsClicks.ClickAcross(host, Rows + "Volumes/Music", 0.25f);
        var mixer = host.World.Audio.Mixer;
        var menu = host.World.FindOfType<Menu>(includeInactive: true)!;

        menu.Togglle(false);
        // Muting works through the mixer's snapshot: the effective volumes drop to 0 while the
        // chosen group volumes stay stored underneath, which is how 0.25 can come back below.
        Assert.Equal((AudioMixer.SnapshotOff, 0f, 0f), (mixer.CurrentSnapshot, mixer.EffectiveVolume(AudioMixer.MusicGroup), mixer.EffectiveVolume(AudioMixer.EffectsGroup)));
        menu.Togglle(true);
        Assert.Equal(0.25f, mixer.EffectiveVolume(AudioMixer.MusicGroup), 0.02f);
        // Effects was not touched in this test, so it returns to exactly 1 and needs no tolerance.
        Assert.Equal(1f, mixer.EffectiveVolume(AudioMixer.EffectsGroup));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_full_screen_key_switches_the_mode_in_the_realm_and_in_battle_and_the_choice_is_kept(bool battle)
    {
        // Both cases start on the same DataDir, but the restart below goes through the ordinary
        // launch, so a mode chosen in battle must also hold outside it.
        var host = battle ? GameSetup.StartHeadless(DataDir, ["--battle", "0"]) : SettingsRun.Launch(DataDir);
        host.RunFrames(2);
        host.Script.Tap(Key.F11);
        host.RunFrames(3);
        Assert.Equal(WindowMode.Borderless, host.World.Window.Mode);
        host.Dispose();

        var again = SettingsRun.Launch(DataDir);
        Assert.Equal(WindowMode.Borderless, again.World.Window.Mode);
        again.Script.Tap(Key.F11);
        again.RunFrames(3);
        Assert.Equal(WindowMode.Windowed, again.World.Window.Mode);
    }

    [Fact]
    public void A_run_whose_size_came_from_the_command_line_stores_no_window()
    {
        var host = SettingsRun.Launch(DataDir);
        // With fromCommandLine set, neither the F11 switch nor the reported 1100×800 may be
        // stored, although both take effect in this run.
        host.World.Window.OpenAt(new Vector2(1024, 768), fromCommandLine: true);
        host.Script.Tap(Key.F11);
        host.RunFrames(3);
        host.World.Window.Report(WindowMode.Borderless, new Vector2(1100, 800));
        Assert.Equal(WindowMode.Borderless, host.World.Window.Mode);
        host.Dispose();

        var next = SettingsRun.Launch(DataDir);
        Assert.Equal((WindowMode.Windowed, WindowState.DefaultSize), (next.World.Window.Mode, next.World.Window.WindowedSize));
    }
}
