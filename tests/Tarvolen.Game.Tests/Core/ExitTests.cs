/*
 * Checks the ways out of the game and the keys that work everywhere: the window's close button,
 * the Leave dialog, Esc and the screenshot key. The tests start a full headless run on the test's
 * data folder, act through clicks, taps or a close request, and step frames so the game can
 * respond. The close test goes on to start a second run on the same folder, which shows what
 * really reached the disk.
 */
using Tarvolen.Core;
using Tarvolen.Game.Tests.Services;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Core;

public class ExitTests : GameTest
{
    private string Cloud => Path.Combine(DataDir, "cloud");

    /// <summary>
    /// Panels and dialogs exist while hidden, so inactive objects are searched too. A wrong path
    /// throws with its name instead of failing later on null.
    /// </summary>
    private static SceneObject Find(GameRun run, string path) =>
        run.World.Objects.FindPath(path, includeInactive: true) ?? throw new InvalidOperationException("no " + path);

    private static void Press(GameRun run, Key key)
    {
        // A tap is just queued input; the frames that follow let the game act on it before the
        // caller looks.
        run.Host.Script.Tap(key);
        run.Host.RunFrames(2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_windows_close_button_saves_as_leaving_does_and_the_next_run_finds_it(int scene)
    {
        var args = scene == 0 ? new[] { "--cloud-dir", Cloud } : ["--cloud-dir", Cloud, "--battle", "0", "--army", "0"];
        var first = GameRun.Start(DataDir, args);
        first.Oll.Res[3] = 4321;
        first.Oll.Res[0] = 777;

        ((HeadlessBackend)first.Host.Backend).RequestClose();
        // The close request is made beforehand because Run keeps going until the game quits.
        first.Host.Run();

        Assert.True(first.World.QuitRequested);
        // The realm's menu signs in to the cloud folder; a battle started from the command line never passed it.
        if (scene == 0) Assert.True(File.Exists(Path.Combine(Cloud, "Save.slot")), "leaving writes the cloud copy; closing must too");
        // Clears the state held for the whole process, so the second run has to read its values
        // from disk. It is also started without the cloud folder, which leaves the data folder as
        // their source.
        ProgramRun.Reset();
        var second = GameRun.Start(DataDir);
        Assert.Equal(4321, second.Oll.Res[3]);
        Assert.Equal(777, second.Oll.Res[0]);
    }

    [Fact]
    public void Leaving_asks_first_and_cancelling_stays_in_the_game()
    {
        var run = GameRun.Start(DataDir);
        run.Click("Canvas/MenuButton");
        run.Click("Canvas/Menu/MenuPanel/Leave");
        var dialog = Find(run, "SceneControls/ConfirmDialog");
        Assert.True(dialog.ActiveSelf);
        Assert.Equal("Leave the game? Your progress is saved.", Find(run, "SceneControls/ConfirmDialog/Box/Question").GetComponent<Text>()!.Content);

        run.Click("SceneControls/ConfirmDialog/Box/Cancel");
        run.Host.RunFrames(2);
        Assert.False(dialog.ActiveSelf);
        Assert.False(run.World.QuitRequested);
        // Passes when there is no modal or when the one still held is inactive, so a closed dialog
        // may stay referenced.
        Assert.Null(run.World.Ui.Modal is { ActiveInHierarchy: true } ? run.World.Ui.Modal : null);
    }

    [Fact]
    public void Esc_closes_the_top_panel_and_opens_the_menu_when_none_is_open()
    {
        var run = GameRun.Start(DataDir);
        var menu = Find(run, "Canvas/Menu/MenuPanel");
        Assert.False(menu.ActiveSelf);

        Press(run, Key.Escape);
        Assert.True(menu.ActiveSelf);
        Press(run, Key.Escape);
        Assert.False(menu.ActiveSelf);

        run.OpenSettings();
        run.Host.RunFrames(2);
        var settings = run.Find<Tarvolen.Settings.SettingsScreen>("SettingsCanvas/Settings").panel!;
        Assert.True(settings.ActiveInHierarchy);
        // One press must do one thing: close the settings without also opening the menu.
        Press(run, Key.Escape);
        Assert.False(settings.ActiveInHierarchy);
        Assert.False(menu.ActiveSelf);
    }

    [Fact]
    public void The_screenshot_key_asks_the_window_for_a_png_in_the_data_folder()
    {
        var run = GameRun.Start(DataDir);
        var answered = 0;
        run.World.ScreenshotTaken += _ => answered++;

        Press(run, Key.F12);

        // Headless there is no window to take it from; the log says where it would have gone.
        Assert.Equal(1, answered);
        var line = Assert.Single(run.World.Log.Lines, l => l.Contains("Screenshot not written", StringComparison.Ordinal));
        Assert.Contains(Path.Combine(DataDir, ScreenshotKey.Prefix), line, StringComparison.Ordinal);
        Assert.Contains(".png", line, StringComparison.Ordinal);
    }
}
