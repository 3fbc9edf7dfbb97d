using System.Text;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Core;

/// <summary>The save file's form: the UTF-8 save text as upper-case hex, two digits a byte.</summary>
public static class SaveFile
{
    public const string FileName = "56513849.json";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Encode(ObjToSave record) => Convert.ToHexString(SaveTextWriter.WriteUtf8(record));

    /// <summary>The file form of a cloud payload (the raw UTF-8 save text).</summary>
    public static string EncodeBytes(byte[] utf8) => Convert.ToHexString(utf8);

    /// <summary>
    /// Reads the save file at <paramref name="path"/> over <paramref name="baseRecord"/>. A file that
    /// cannot be read is moved aside, never overwritten, and the base record stands in for it.
    /// </summary>
    public static ObjToSave LoadOrKeepAside(string path, ObjToSave baseRecord, GameLog log)
    {
        if (!File.Exists(path)) return baseRecord;
        try
        {
            return Decode(File.ReadAllText(path), baseRecord);
        }
        catch (SaveFormatException e)
        {
            var kept = AtomicFile.MoveAside(path, "unreadable");
            log.Error($"Save file not loaded ({e.Message}); kept as {Path.GetFileName(kept)}, starting from the new-game record.");
            return baseRecord;
        }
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
