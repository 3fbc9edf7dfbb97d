using System.Text;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Core;

/// <summary>The save file's form: the UTF-8 save text as upper-case hex, two digits a byte.</summary>
public static class SaveFile
{
    public const string FileName = "56513849.json";

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Encode(ObjToSave record) => Convert.ToHexString(SaveTextWriter.WriteUtf8(record));

    /// <summary>The file form of a cloud payload (the raw UTF-8 save text).</summary>
    public static string EncodeBytes(byte[] utf8) => Convert.ToHexString(utf8);

    /// <summary>
    /// Reads the save file at <paramref name="path"/> over <paramref name="baseRecord"/> and brings it
    /// within bounds. A file that cannot be read is moved aside, never overwritten, and the base record
    /// stands in for it; one that had to lose something on the way in is kept beside it as it was.
    /// <paramref name="isItem"/> tells the item ids the game knows (null: all).
    /// </summary>
    public static ObjToSave LoadOrKeepAside(string path, ObjToSave baseRecord, GameLog log, Func<int, bool>? isItem = null)
    {
        var fresh = baseRecord.Clone();
        if (!File.Exists(path))
        {
            SaveValidator.Validate(fresh, baseRecord, isItem);
            return fresh;
        }
        byte[] bytes;
        ObjToSave r;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > SaveBounds.MaxFileBytes)
                throw new SaveFormatException($"The save file is {length} bytes, more than the {SaveBounds.MaxFileBytes} a save can be.");
            bytes = File.ReadAllBytes(path);
            r = Decode(Text(bytes), baseRecord);
        }
        catch (SaveFormatException e)
        {
            var kept = AtomicFile.MoveAside(path, "unreadable");
            log.Error($"Save file not loaded ({e.Message}); kept as {Path.GetFileName(kept)}, starting from the new-game record.");
            SaveValidator.Validate(fresh, baseRecord, isItem);
            return fresh;
        }

        var repairs = SaveValidator.Validate(r, baseRecord, isItem);
        if (repairs.Lost.Count > 0)
        {
            var kept = KeepRepaired(path, bytes, log);
            log.Error($"Save file repaired on load ({SaveRepairs.Summary(repairs.Lost)}); the file as it was is kept as {Path.GetFileName(kept)}.");
        }
        if (repairs.Filled.Count > 0) log.Info($"Save file completed on load: {SaveRepairs.Summary(repairs.Filled)}.");
        return r;
    }

    // A copy leaves the save in place should the run end before its next write; with no room for
    // a copy the file itself is moved, so the next write cannot take the original away.
    private static string KeepRepaired(string path, byte[] bytes, GameLog log)
    {
        try
        {
            return AtomicFile.KeepCopy(path, bytes, "repaired");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Save file could not be copied ({e.Message}); moving it aside instead.");
            return AtomicFile.MoveAside(path, "repaired");
        }
    }

    // The file is ASCII; a byte-order mark an editor may have added is not part of it.
    private static string Text(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
        return Encoding.Latin1.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>Reads a file's text over a copy of <paramref name="baseRecord"/>; upper- and lower-case digits are accepted.</summary>
    public static ObjToSave Decode(string fileText, ObjToSave baseRecord)
    {
        if (fileText.Length % 2 != 0) throw new SaveFormatException($"The save file has an odd length ({fileText.Length}).");
        for (var i = 0; i < fileText.Length; i++)
        {
            if (!char.IsAsciiHexDigit(fileText[i]))
                throw new SaveFormatException($"The save file has a character that is not a hex digit at {i}.");
        }
        string json;
        try
        {
            json = StrictUtf8.GetString(Convert.FromHexString(fileText));
        }
        catch (DecoderFallbackException e)
        {
            throw new SaveFormatException("The save file's bytes are not UTF-8.", e);
        }
        return SaveTextReader.Read(json, baseRecord);
    }
}
