using System.Globalization;
using System.Text;

namespace Tarvolen.Platform.Storage;

/// <summary>
/// The one way the game writes files: the data goes to a temporary file in the same folder, is
/// flushed to disk, then renamed over the old file. A crash or a failure at any point leaves
/// either the old file or the new one whole, never a torn one.
/// </summary>
public static class AtomicFile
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
    }

    /// <summary>
    /// Moves an unreadable file out of the way so it is kept, never overwritten:
    /// <c>&lt;path&gt;.&lt;suffix&gt;-&lt;UTC timestamp&gt;</c>, with a counter if that name is taken.
    /// Returns the new path.
    /// </summary>
    public static string MoveAside(string path, string suffix, DateTime? utcNow = null)
    {
        var stamp = (utcNow ?? DateTime.UtcNow).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{Path.GetFullPath(path)}.{suffix}-{stamp}";
        var target = baseName;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{baseName}-{n}";
        File.Move(path, target, overwrite: false);
        return target;
    }

    /// <summary>The first half of a write, alone: what a crash before the rename leaves behind.</summary>
    internal static string WriteTemporary(string fullPath, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(fullPath) ?? ".";
        var temp = Path.Combine(folder, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}{TempExtension}");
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
