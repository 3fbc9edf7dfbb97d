/*
 * Checks that SettingsStore saves typed values to a JSON file in the data folder and recovers when
 * that file is damaged. Persistence is shown by opening a second store on the same folder, and
 * damage by writing the file by hand before a store is made. A damaged file must be moved aside
 * unchanged and logged once, after which the store works with defaults. Without a data folder the
 * values stay in memory.
 */
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Platform.Tests.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void Values_persist_into_a_second_store_on_the_same_folder()
    {
        using var tmp = new TempFolder();
        var first = new SettingsStore(new AppPaths(tmp.Path));
        first.SetInt("OptionQuality", 2);
        first.SetFloat("Volume", 0.35f);
        // JSON has no number for NaN, so this value needs a form of its own in the file. It is
        // checked with IsNaN below because NaN never equals itself.
        first.SetFloat("Odd", float.NaN);
        first.SetString("Help1", "Off");
        first.SetString("Quote", "say \"hi\"\n");
        first.SetInt("Gone", 1);
        first.DeleteKey("Gone");

        // The first store is neither flushed nor closed, so its changes must have reached the file
        // by themselves.
        var second = new SettingsStore(new AppPaths(tmp.Path));
        Assert.Equal(2, second.GetInt("OptionQuality"));
        Assert.Equal(0.35f, second.GetFloat("Volume"));
        Assert.True(float.IsNaN(second.GetFloat("Odd")));
        Assert.Equal("Off", second.GetString("Help1"));
        Assert.Equal("say \"hi\"\n", second.GetString("Quote"));
        Assert.False(second.HasKey("Gone"));
        Assert.Equal(7, second.GetInt("Missing", 7));

        second.DeleteAll();
        Assert.False(new SettingsStore(new AppPaths(tmp.Path)).HasKey("OptionQuality"));
    }

    [Fact]
    public void The_file_is_a_json_object_with_numbers_and_strings()
    {
        using var tmp = new TempFolder();
        var store = new SettingsStore(new AppPaths(tmp.Path));
        store.SetInt("AuxOff", 1);
        store.SetString("Lang", "en");
        var json = File.ReadAllText(tmp.File(SettingsStore.FileName));
        Assert.Matches("\"AuxOff\":\\s*1", json);
        Assert.Matches("\"Lang\":\\s*\"en\"", json);
    }

    /// <summary>
    /// The rows are a cut-off object, a root that is no object, a nested value, an empty file, and
    /// an escape for half a surrogate pair, which makes no valid string. In the first row AuxOff
    /// stands before the damage, yet it must not be salvaged.
    /// </summary>
    [Theory]
    [InlineData("{\"AuxOff\": 1,")]
    [InlineData("[1, 2]")]
    [InlineData("{\"AuxOff\": {\"nested\": true}}")]
    [InlineData("")]
    [InlineData("{\"Lang\": \"\\uDC00\"}")]
    public void A_corrupt_file_is_moved_aside_logged_and_defaults_are_used(string content)
    {
        using var tmp = new TempFolder();
        var file = tmp.File(SettingsStore.FileName);
        File.WriteAllText(file, content);
        var log = new GameLog();

        var store = new SettingsStore(new AppPaths(tmp.Path), log);

        Assert.False(store.HasKey("AuxOff"));
        Assert.Equal(1, log.ErrorCount);
        Assert.Contains("unreadable", log.Lines[0]);
        Assert.False(File.Exists(file));
        var aside = Assert.Single(tmp.Files());
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("AuxOff", 0);
        // The default of 5 differs from the stored 0, so a value that was not saved cannot pass
        // for one that was.
        Assert.Equal(0, new SettingsStore(new AppPaths(tmp.Path)).GetInt("AuxOff", 5));
    }

    /// <summary>
    /// The byte 0xFF occurs nowhere in UTF-8, and 0xC3 opens a two-byte character but is followed
    /// by a quote. One row spoils a key and the other a value.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'L', (byte)'"', (byte)':', (byte)'"', 0xC3, (byte)'"', (byte)'}' })]
    public void A_file_that_is_not_utf8_is_kept_aside_and_defaults_are_used(byte[] content)
    {
        using var tmp = new TempFolder();
        var file = tmp.File(SettingsStore.FileName);
        File.WriteAllBytes(file, content);
        var log = new GameLog();

        var store = new SettingsStore(new AppPaths(tmp.Path), log);

        Assert.False(store.HasKey("L"));
        Assert.Contains("unreadable", Assert.Single(log.Lines));
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(tmp.Files())));
    }

    [Fact]
    public void A_file_that_begins_with_a_byte_order_mark_is_read()
    {
        using var tmp = new TempFolder();
        // The first three bytes are the UTF-8 byte order mark. It must not count as damage:
        // nothing is logged and no second file appears.
        File.WriteAllBytes(tmp.File(SettingsStore.FileName), [0xEF, 0xBB, 0xBF, .. "{\"Lang\": \"ru\", \"AuxOff\": 1}"u8]);
        var log = new GameLog();

        var store = new SettingsStore(new AppPaths(tmp.Path), log);

        Assert.Equal("ru", store.GetString("Lang"));
        Assert.Equal(1, store.GetInt("AuxOff"));
        Assert.Empty(log.Lines);
        Assert.Single(tmp.Files());
    }

    [Fact]
    public void Without_a_data_folder_the_store_lives_in_memory()
    {
        var store = new SettingsStore(new AppPaths(null));
        store.SetString("Lang", "ru");
        Assert.Equal("ru", store.GetString("Lang"));
        // Reading text as a number gives the default, not an exception.
        Assert.Equal(0, store.GetInt("Lang"));
    }
}
