/*
 * Checks that the save component loads, writes and clears the player's record, using a running
 * world and real files in the test's data folder. StartScene settles the record as the scene
 * starts, so a test that needs an existing save must write SavePath before calling it. After that,
 * tests change _save.oll, call the component and decode what reached the disk. Save files hold
 * JSON as hexadecimal text of its UTF-8 bytes, which Hex produces for records written by hand.
 */
using System.Text;
using Tarvolen.Core;
using Tarvolen.Platform;
using Tarvolen.Platform.Services;

namespace Tarvolen.Game.Tests.Core;

public class SaveScriptTests : GameTest
{
    private SaveScript _save = null!;

    /// <summary>
    /// The record assigned to oll here is only the starting point: when a readable save file
    /// exists, its values take over during Start. Without an argument the content's new game record
    /// is used.
    /// </summary>
    private void StartScene(ObjToSave? newGame = null)
    {
        Start(world =>
        {
            var owner = world.CreateObject("Save");
            _save = owner.AddComponent<SaveScript>();
            _save.oll = newGame ?? Content.NewGame();
            var boot = world.CreateObject("Bootstrap").AddComponent<InitializeSinglton>();
            boot._saveScript = _save;
        });
    }

    private static string Hex(string json) => Convert.ToHexString(Encoding.UTF8.GetBytes(json));

    [Fact]
    public void A_fresh_install_starts_from_the_new_game_record_and_the_save_writes_it()
    {
        StartScene();

        Assert.Same(_save, StaticSinglton.Save);
        Assert.Equal(SaveTextWriter.Write(Content.NewGame()), SaveTextWriter.Write(_save.oll));
        Assert.Equal(114, _save.oll.Derevni.Length);
        Assert.False(File.Exists(SavePath));

        // Decoding below goes into an empty ObjToSave, so the 77 can only have come from the file,
        // not from the live record.
        _save.oll.Res[3] = 77;
        _save.Save();

        Assert.Equal(SaveFile.Encode(_save.oll), File.ReadAllText(SavePath));
        Assert.Equal(77, SaveFile.Decode(File.ReadAllText(SavePath), new ObjToSave()).Res[3]);
    }

    [Fact]
    public void A_short_village_list_keeps_its_conquests_and_is_filled_to_114()
    {
        // 100 villages are stored and 114 are needed, so the loader must append 14 unconquered
        // ones and leave the first 100 as they are.
        var villages = string.Join(",", Enumerable.Repeat("true", 100));
        File.WriteAllText(SavePath, Hex($$"""{"Day":9,"Derevni":[{{villages}}],"Res":[5,6,7,8]}"""));

        StartScene();

        Assert.Equal([.. Enumerable.Repeat(true, 100), .. new bool[14]], _save.oll.Derevni);
        Assert.Equal(9, _save.oll.Day);
        Assert.Equal([5, 6, 7, 8], _save.oll.Res);
    }

    /// <summary>
    /// The first text has an odd number of digits and the second contains a G, which is no
    /// hexadecimal digit, so neither can be turned into bytes.
    /// </summary>
    [Theory]
    [InlineData("7B2")]
    [InlineData("7B22446179223A3G7D")]
    [InlineData("5B5D")]
    public void An_unreadable_save_is_moved_aside_and_the_scene_goes_on_with_the_new_game(string broken)
    {
        File.WriteAllText(SavePath, broken);

        StartScene();

        Assert.Equal(SaveTextWriter.Write(Content.NewGame()), SaveTextWriter.Write(_save.oll));
        Assert.False(File.Exists(SavePath));
        var aside = Assert.Single(Directory.GetFiles(DataDir, SaveFile.FileName + ".unreadable-*"));
        Assert.Equal(broken, File.ReadAllText(aside));
        Assert.Contains(World.Log.Lines, l => l.StartsWith("ERROR ") && l.Contains("Save file not loaded"));

        // Saving after the failure must create a fresh file at SavePath and leave the set-aside
        // copy byte for byte as the player had it.
        _save.Save();

        Assert.Equal(broken, File.ReadAllText(aside));
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void A_write_cut_off_before_the_rename_leaves_the_old_save_whole()
    {
        var old = Content.NewGame();
        old.Day = 3;
        File.WriteAllText(SavePath, SaveFile.Encode(old));
        // A leftover temporary file lies beside the save with partial content. Loading must take
        // the finished save (day 3), and the next save must still succeed with the leftover
        // present.
        var torn = Path.Combine(DataDir, "." + SaveFile.FileName + "." + Guid.NewGuid().ToString("N") + ".tmp");
        File.WriteAllText(torn, "7B2244");

        StartScene();

        Assert.Equal(3, _save.oll.Day);
        _save.oll.Day = 4;
        _save.Save();
        Assert.Equal(4, SaveFile.Decode(File.ReadAllText(SavePath), new ObjToSave()).Day);
    }

    [Fact]
    public void Delite_clears_settings_and_the_file_but_keeps_the_live_record()
    {
        StartScene();
        _save.oll.Day = 6;
        _save.Save();
        // The stored value is 0, so the test asks HasKey: reading the number back could not tell a
        // removed key from a zero.
        World.Settings.SetInt("AuxOff", 0);

        _save.Delite();

        Assert.False(World.Settings.HasKey("AuxOff"));
        Assert.False(File.Exists(SavePath));
        Assert.Equal(6, _save.oll.Day);
        _save.Save();
        Assert.Equal(6, SaveFile.Decode(File.ReadAllText(SavePath), new ObjToSave()).Day);
    }

    /// <summary>
    /// Being signed out does not stop the quit; a slot that fails to open while signed in does, and
    /// the app stays running.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void The_cloud_save_hands_over_the_utf8_save_text_then_the_app_ends(bool signedIn, bool slotOpens, bool quits)
    {
        StartScene();
        var folder = Path.Combine(DataDir, "cloud");
        World.Services.CloudSave = new FolderCloudSave(() => signedIn ? folder : null);
        GPGmanager.Initialize(false);
        GPGmanager.Auth(null, null);
        // Directory.Delete needs an existing, empty folder, so this must come after Auth, which
        // has created it by then.
        if (!slotOpens)
        {
            // Signed in, then the folder is gone and a file stands in its place.
            Directory.Delete(folder);
            File.WriteAllText(folder, "");
        }

        _save.GoodleSave();

        Assert.Equal(quits, World.QuitRequested);
        var slot = Path.Combine(folder, "Save.slot");
        // The slot holds something before the save text, ended by a newline, so only the tail is
        // compared.
        if (signedIn && slotOpens) Assert.EndsWith("\n" + SaveTextWriter.Write(_save.oll), File.ReadAllText(slot));
        else Assert.False(File.Exists(slot));
    }
}
