using System.Text;

namespace Tarvolen.Platform.Storage;

/// <summary>Checks on the bytes of a text file before a parser sees them.</summary>
public static class Utf8Text
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The bytes after a UTF-8 byte-order mark, if the file begins with one.</summary>
    public static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsMemory(Encoding.UTF8.Preamble.Length) : bytes;

    /// <summary>Null when <paramref name="bytes"/> are UTF-8, else where they stop being.</summary>
    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        try
        {
            Strict.GetCharCount(bytes);
            return null;
        }
        catch (DecoderFallbackException e)
        {
            return e.Index >= 0 ? $"not UTF-8 text (an invalid byte at {e.Index})" : "not UTF-8 text";
        }
    }
}
