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
        var second = AtomicFile.MoveAside(path, "unreadable", when);

        Assert.Equal(path + ".unreadable-20261223T050607Z", first);
        Assert.NotEqual(first, second);
        Assert.False(File.Exists(path));
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }
}
