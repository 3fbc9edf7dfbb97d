/*
 * Checks AtomicFile, which replaces a file by writing a temporary one and renaming it, puts dated
 * copies beside a file and clears temporaries left by earlier runs. A crash is imitated by calling
 * WriteTemporary without the rename that WriteAllText adds. Each test has its own TempFolder, and
 * several list or count its files so that a stray temporary shows up.
 */
using System.Text;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Platform.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void A_crash_between_the_temporary_write_and_the_rename_leaves_the_old_file_whole()
    {
        using var tmp = new TempFolder();
        var path = tmp.File("56513849.json");
        AtomicFile.WriteAllText(path, "old record");

        AtomicFile.WriteTemporary(path, Encoding.UTF8.GetBytes("new rec"));

        Assert.Equal("old record", File.ReadAllText(path));
        // The old record and the orphaned temporary, which lies in the same folder.
        Assert.Equal(2, tmp.Files().Length);

        // The next run writes over the same file undisturbed by the orphan.
        AtomicFile.WriteAllText(path, "newer record");
        Assert.Equal("newer record", File.ReadAllText(path));
    }

    [Fact]
    public void A_failed_rename_removes_the_temporary_file_and_keeps_what_was_there()
    {
        using var tmp = new TempFolder();
        var path = tmp.File("occupied");
        // A folder that is not empty stands at the target path, so the rename cannot succeed.
        // Files() lists only files directly in the folder, so an empty result below means that the
        // temporary is gone.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "kept");

        Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(path, "data"));

        Assert.Empty(tmp.Files());
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
    }

    [Fact]
    public void Text_is_utf8_without_a_byte_order_mark_and_replaces_the_old_content()
    {
        using var tmp = new TempFolder();
        var path = tmp.File("t.txt");
        AtomicFile.WriteAllText(path, "a much longer first version");
        // The second text is shorter, so leftover bytes of the first would show. Comparing bytes
        // matters too, because ReadAllText would silently skip a byte order mark.
        AtomicFile.WriteAllText(path, "Zamok ä");
        Assert.Equal(Encoding.UTF8.GetBytes("Zamok ä"), File.ReadAllBytes(path));
        Assert.Single(tmp.Files());
    }

    [Fact]
    public void Moving_aside_keeps_every_unreadable_copy_under_a_timestamped_name()
    {
        using var tmp = new TempFolder();
        var path = tmp.File("56513849.json");
        var when = new DateTime(2026, 12, 23, 5, 6, 7, DateTimeKind.Utc);

        File.WriteAllText(path, "first");
        var first = AtomicFile.MoveAside(path, "unreadable", when);
        File.WriteAllText(path, "second");
        // The same moment is passed twice on purpose: the plain timestamped name is already taken,
        // and the second copy must get another name instead of overwriting the first.
        var second = AtomicFile.MoveAside(path, "unreadable", when);

        Assert.Equal(path + ".unreadable-20261223T050607Z", first);
        Assert.NotEqual(first, second);
        Assert.False(File.Exists(path));
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    [Fact]
    public void Leftover_temporaries_of_earlier_runs_are_removed_and_nothing_else()
    {
        using var tmp = new TempFolder();
        // This is the cut-off given to RemoveLeftovers: the temporaries dated an hour earlier go,
        // and the one dated a second later stays, as if a running save still needed it.
        var start = DateTime.UtcNow;
        var save = tmp.File("56513849.json");
        AtomicFile.WriteAllText(save, "record");
        var old = AtomicFile.WriteTemporary(Path.GetFullPath(save), "torn"u8);
        var oldSettings = AtomicFile.WriteTemporary(Path.GetFullPath(tmp.File("settings.json")), "torn"u8);
        var current = AtomicFile.WriteTemporary(Path.GetFullPath(save), "being written"u8);
        // These names resemble temporaries or copies without being leftovers. They are dated back
        // like the real ones, so only their names can spare them.
        string[] others = [tmp.File("notes.tmp"), tmp.File(".56513849.json.abc.tmp"), tmp.File("56513849.json.unreadable-20261223T050607Z")];
        foreach (var f in others) File.WriteAllText(f, "mine");
        foreach (var f in (string[])[old, oldSettings, .. others]) File.SetLastWriteTimeUtc(f, start.AddHours(-1));
        File.SetLastWriteTimeUtc(current, start.AddSeconds(1));

        var removed = AtomicFile.RemoveLeftovers(tmp.Path, start);

        Assert.Equal(2, removed);
        // Sorted on both sides, because Directory.GetFiles promises no order.
        Assert.Equal(((string[])[.. others, current, Path.GetFullPath(save)]).Order(StringComparer.Ordinal), tmp.Files().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_repaired_file_is_kept_as_a_copy_beside_the_original()
    {
        using var tmp = new TempFolder();
        var path = tmp.File("56513849.json");
        File.WriteAllText(path, "now");

        // The copy's content comes from the bytes passed in, not from the file, which is why the
        // two can differ afterwards.
        var copy = AtomicFile.KeepCopy(path, "as it was"u8, "repaired", new DateTime(2026, 12, 23, 5, 6, 7, DateTimeKind.Utc));

        Assert.Equal(Path.GetFullPath(path) + ".repaired-20261223T050607Z", copy);
        Assert.Equal("as it was", File.ReadAllText(copy));
        Assert.Equal("now", File.ReadAllText(path));
        Assert.Equal(2, tmp.Files().Length);
    }
}
