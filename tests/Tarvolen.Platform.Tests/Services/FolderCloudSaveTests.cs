/*
 * Checks the cloud save that keeps its slots as files in a folder: signing in, committing and
 * reading back, and settling conflicting copies. SignIn, Open, Commit and Read report through
 * callbacks, and the helpers turn these into plain return values, which relies on the callback
 * having run before the call returns. A slot must be opened on a signed-in store before it is read
 * or committed. Version makes the files another machine would have left behind.
 */
using System.Text;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Services;
using Tarvolen.Platform.Tests.Storage;

namespace Tarvolen.Platform.Tests.Services;

public class FolderCloudSaveTests
{
    private static FolderCloudSave SignedIn(string folder, GameLog? log = null)
    {
        var cloud = new FolderCloudSave(() => folder, log);
        var signedIn = false;
        cloud.SignIn(ok => signedIn = ok);
        Assert.True(signedIn);
        return cloud;
    }

    private static CloudSlot Open(ICloudSave cloud, string name = "Save")
    {
        CloudSlot? opened = null;
        cloud.Open(name, (status, slot) =>
        {
            Assert.Equal(CloudStatus.Success, status);
            opened = slot;
        });
        return opened!;
    }

    private static void Commit(ICloudSave cloud, CloudSlot slot, TimeSpan played, string data)
    {
        // Starts as Failure, so a callback that was not called fails the assertion too.
        var status = CloudStatus.Failure;
        cloud.Commit(slot, "d", played, Encoding.UTF8.GetBytes(data), (s, _) => status = s);
        Assert.Equal(CloudStatus.Success, status);
    }

    private static string ReadText(ICloudSave cloud, CloudSlot slot)
    {
        var text = "";
        cloud.Read(slot, (status, bytes) =>
        {
            Assert.Equal(CloudStatus.Success, status);
            text = Encoding.UTF8.GetString(bytes);
        });
        return text;
    }

    /// <summary>A version of slot "Save" written by another machine under <paramref name="fileName"/>.</summary>
    private static void Version(string folder, string fileName, int minutes, string data)
    {
        // Writes a real slot in a folder of its own and then moves the file under the wanted name.
        // The content is thus a valid slot "Save" whatever the file is called, and the main folder
        // keeps no other trace.
        var other = Path.Combine(folder, "other-" + Guid.NewGuid().ToString("N"));
        var cloud = SignedIn(other);
        Commit(cloud, Open(cloud), TimeSpan.FromMinutes(minutes), data);
        File.Move(Path.Combine(other, "Save.slot"), Path.Combine(folder, fileName));
        Directory.Delete(other, recursive: true);
    }

    [Fact]
    public void Signed_in_means_a_folder_is_set_and_writable_and_stays_the_one_signed_in_to()
    {
        using var temp = new TempFolder();
        string? folder = null;
        var cloud = new FolderCloudSave(() => folder);
        bool? result = null;

        cloud.SignIn(ok => result = ok);
        Assert.False(result);
        Assert.False(cloud.IsSignedIn);

        folder = temp.File("cloud");
        cloud.SignIn(ok => result = ok);
        Assert.True(result);
        Assert.True(cloud.IsSignedIn);
        // Signing in checks that the folder can be written to, and must leave no file of its own
        // behind.
        Assert.Empty(Directory.GetFiles(folder));

        folder = temp.File("elsewhere");
        // False without another SignIn: the setting now names a different folder from the one
        // signed in to.
        Assert.False(cloud.IsSignedIn);

        File.WriteAllText(temp.File("a-file"), "");
        // A path that runs through an ordinary file cannot be created as a folder, so signing in
        // throws to the caller.
        folder = Path.Combine(temp.File("a-file"), "cloud");
        Assert.ThrowsAny<IOException>(() => cloud.SignIn(_ => { }));
        Assert.False(cloud.IsSignedIn);
        CloudStatus? status = null;
        cloud.Open("Save", (s, _) => status = s);
        // Opening without being signed in answers with a status instead of throwing.
        Assert.Equal(CloudStatus.AuthenticationError, status);
    }

    [Fact]
    public void A_committed_slot_reads_back_its_bytes_and_metadata()
    {
        using var temp = new TempFolder();
        var cloud = SignedIn(temp.Path);
        var slot = Open(cloud);
        // A slot that has not been committed yet opens with no played time and reads as empty.
        Assert.Equal(TimeSpan.Zero, slot.PlayedTime);
        Assert.Equal("", ReadText(cloud, slot));

        const string data = "{\"Day\":3}\nsecond line\n";
        Commit(cloud, slot, TimeSpan.FromMinutes(42), data);

        // A second store on the same folder has to take the data from disk, not from what the
        // first one holds in memory.
        var again = Open(SignedIn(temp.Path));
        Assert.Equal(TimeSpan.FromMinutes(42), again.PlayedTime);
        Assert.Equal("d", again.Description);
        Assert.Equal(data, ReadText(cloud, again));
        // One file in all, so the commit left no temporary file beside the slot.
        Assert.Equal(["Save.slot"], temp.Files().Select(Path.GetFileName));
    }

    /// <summary>
    /// The names follow different patterns for marking copies. With 90 minutes against 30 the copy
    /// wins, with 20 against 30 the main file does, and at 30 against 30 the main file is kept.
    /// </summary>
    [Theory]
    [InlineData("Save (Anna's conflicted copy 2026-12-24).slot", 90, 30, true)]
    [InlineData("Save (conflicted copy 2026-12-24 101500).slot", 90, 30, true)]
    [InlineData("Save.sync-conflict-20261224-101500-ABCDEFG.slot", 90, 30, true)]
    [InlineData("Save_conflict-20261224-101500.slot", 90, 30, true)]
    [InlineData("Save (2).slot", 90, 30, true)]
    [InlineData("Save (Anna's conflicted copy 2026-12-24).slot", 20, 30, false)]
    [InlineData("Save.sync-conflict-20261224-101500-ABCDEFG.slot", 30, 30, false)]
    public void Conflicting_versions_resolve_to_the_longest_played_and_the_loser_is_kept(string copyName, int copyMinutes, int mainMinutes, bool copyWins)
    {
        using var temp = new TempFolder();
        Version(temp.Path, "Save.slot", mainMinutes, "main");
        Version(temp.Path, copyName, copyMinutes, "copy");

        var cloud = SignedIn(temp.Path);
        var slot = Open(cloud);

        Assert.Equal(TimeSpan.FromMinutes(copyWins ? copyMinutes : mainMinutes), slot.PlayedTime);
        Assert.Equal(copyWins ? "copy" : "main", ReadText(cloud, slot));
        // The copy's name disappears whichever side wins: its data is now either the slot itself
        // or the lost version.
        Assert.False(File.Exists(temp.File(copyName)));
        var lost = Assert.Single(temp.Files(), f => f.Contains("." + FolderCloudSave.LostSuffix + "-", StringComparison.Ordinal));
        // The losing side's text can still be found, so settling a conflict discards no save.
        Assert.Contains(copyWins ? "main" : "copy", File.ReadAllText(lost));
        Assert.Equal(2, temp.Files().Length);
    }

    [Fact]
    public void Other_slots_and_copies_that_are_no_slot_are_left_alone()
    {
        using var temp = new TempFolder();
        Version(temp.Path, "Save.slot", 10, "main");
        // Begins with "Save" but belongs to another slot, as does Save2 below. Their 99 minutes
        // would beat the main file's 10 if the match went by prefix alone.
        Version(temp.Path, "Saves.slot", 99, "another slot");
        Version(temp.Path, "Save2 (conflicted copy).slot", 99, "another slot's copy");
        // Named like a copy of the slot but without slot content: it is reported in the log and
        // left where it is, unchanged.
        File.WriteAllText(temp.File("Save (3).slot"), "not a slot file");
        var log = new GameLog();

        var cloud = SignedIn(temp.Path, log);
        var slot = Open(cloud);

        Assert.Equal("main", ReadText(cloud, slot));
        Assert.Equal(4, temp.Files().Length);
        Assert.Equal("not a slot file", File.ReadAllText(temp.File("Save (3).slot")));
        Assert.Contains(log.Lines, l => l.Contains("Save (3).slot") && l.Contains("not a cloud slot"));
    }
}
