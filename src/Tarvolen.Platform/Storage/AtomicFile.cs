using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Tarvolen.Platform.Storage;

/// <summary>
/// The one way the game writes files: the data goes to a temporary file in the same folder, is
/// flushed to disk, then renamed over the old file, and the folder is flushed so the rename itself
/// outlives a power cut. A crash or a failure at any point leaves either the old file or the new one
/// whole, never a torn one. Temporaries are named <c>.&lt;file&gt;.&lt;32 hex digits&gt;.tmp</c>, and
/// only names of that form are ever cleaned up.
/// </summary>
public static partial class AtomicFile
{
    private const string TempExtension = ".tmp";
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes UTF-8 text without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var temp = WriteTemporary(full, bytes);
        try
        {
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(Path.GetDirectoryName(full) ?? ".");
    }

    /// <summary>
    /// Moves an unreadable file out of the way so it is kept, never overwritten:
    /// <c>&lt;path&gt;.&lt;suffix&gt;-&lt;UTC timestamp&gt;</c>, with a counter if that name is taken.
    /// Returns the new path.
    /// </summary>
    public static string MoveAside(string path, string suffix, DateTime? utcNow = null)
    {
        var target = AsideName(path, suffix, utcNow);
        File.Move(path, target, overwrite: false);
        return target;
    }

    /// <summary>
    /// Keeps <paramref name="bytes"/> (what <paramref name="path"/> held) under the name
    /// <see cref="MoveAside"/> would give, leaving the file itself in place. Returns the copy's path.
    /// </summary>
    public static string KeepCopy(string path, ReadOnlySpan<byte> bytes, string suffix, DateTime? utcNow = null)
    {
        var target = AsideName(path, suffix, utcNow);
        WriteAllBytes(target, bytes);
        return target;
    }

    /// <summary>The name a temporary of <paramref name="fullPath"/> gets.</summary>
    public static string TemporaryName(string fullPath) =>
        Path.Combine(Path.GetDirectoryName(fullPath) ?? ".", $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}{TempExtension}");

    /// <summary>
    /// Deletes the temporaries that writes cut off in earlier runs left in <paramref name="folder"/>:
    /// only names of the temporary form, only those last written before <paramref name="runStartUtc"/>
    /// (a newer one may belong to a write under way). Returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string folder, DateTime runStartUtc)
    {
        var removed = 0;
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "." + "*" + TempExtension);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var file in files)
        {
            if (!TemporaryPattern().IsMatch(Path.GetFileName(file))) continue;
            try
            {
                if (File.GetLastWriteTimeUtc(file) >= runStartUtc) continue;
                File.Delete(file);
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }
        return removed;
    }

    /// <summary>The first half of a write, alone: what a crash before the rename leaves behind.</summary>
    internal static string WriteTemporary(string fullPath, ReadOnlySpan<byte> bytes)
    {
        var temp = TemporaryName(fullPath);
        try
        {
            using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return temp;
    }

    private static string AsideName(string path, string suffix, DateTime? utcNow)
    {
        var stamp = (utcNow ?? DateTime.UtcNow).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{Path.GetFullPath(path)}.{suffix}-{stamp}";
        var target = baseName;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{baseName}-{n}";
        return target;
    }

    // A rename lives in the folder's entries; until those reach the disk a power cut can undo it.
    // Systems without a way to flush a folder (Windows) make renames durable on their own.
    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var fd = Open(folder, OpenReadOnly | (OperatingSystem.IsLinux() ? OpenDirectoryLinux : 0));
            if (fd < 0) return;
            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private const int OpenReadOnly = 0;
    private const int OpenDirectoryLinux = 0x10000;

    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryPattern();

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
