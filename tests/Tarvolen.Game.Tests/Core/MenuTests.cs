/*
 * Checks that the menu's sound switch is remembered between runs and that leaving saves in the
 * right order. Both tests start the game through Launch on the same data folder, so a second
 * Launch acts as a restart and sees what the first one stored.
 */
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Game.Tests.Services;
using Tarvolen.Platform;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Services;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Core;

public class MenuTests : GameTest
{
    private World Launch()
    {
        var host = GameSetup.StartHeadless(DataDir, []);
        host.RunFrames(1);
        return host.World;
    }

    [Fact]
    public void The_sound_switch_starts_on_and_switching_it_off_survives_a_restart()
    {
        var world = Launch();
        var menu = world.FindOfType<Menu>()!;
        Assert.True(menu.toggle!.IsOn);
        Assert.Equal(AudioMixer.SnapshotOn, world.Audio.Mixer.CurrentSnapshot);
        // The AuxOff key works by its presence: it exists while the sound is off and is removed
        // when the sound comes back on.
        Assert.False(world.Settings.HasKey("AuxOff"));

        menu.toggle.IsOn = false;
        Assert.Equal(AudioMixer.SnapshotOff, world.Audio.Mixer.CurrentSnapshot);
        Assert.Equal(0f, world.Audio.Mixer.MasterVolume);

        var again = Launch();
        var menu2 = again.FindOfType<Menu>()!;
        Assert.True(again.Settings.HasKey("AuxOff"));
        Assert.False(menu2.toggle!.IsOn);
        Assert.Equal(AudioMixer.SnapshotOff, again.Audio.Mixer.CurrentSnapshot);

        menu2.toggle.IsOn = true;
        Assert.False(again.Settings.HasKey("AuxOff"));
        Assert.False(Launch().Settings.HasKey("AuxOff"));
    }

    [Fact]
    public void Leaving_writes_the_save_file_before_the_cloud_save_and_then_ends_the_app()
    {
        var world = Launch();
        var cloud = new CloudSpy(new FolderCloudSave(() => Path.Combine(DataDir, "cloud")));
        world.Services.CloudSave = cloud;
        GPGmanager.Initialize(false);
        GPGmanager.Auth(null, null);
        // Stays -1 if the cloud save is never committed. The hook decodes the save file at the
        // moment of the commit, so 4321 proves that the file was written first; the reverse order
        // would show an older value or find no file.
        var resOnDisk = -1;
        cloud.BeforeCommit = () => resOnDisk = SaveFile.Decode(File.ReadAllText(SavePath), new ObjToSave()).Res[3];
        StaticSinglton.Save!.oll.Res[3] = 4321;

        world.Find("Canvas/MenuButton")!.GetComponent<Button>()!.Click();
        world.Find("Canvas/Menu/MenuPanel/Leave")!.GetComponent<Button>()!.Click();
        world.Find("SceneControls/ConfirmDialog/Box/Yes")!.GetComponent<Button>()!.Click();

        Assert.Equal(4321, resOnDisk);
        Assert.True(world.QuitRequested);
    }
}
