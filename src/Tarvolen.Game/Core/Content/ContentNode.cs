/*
 * Pairs a JSON element with its file name and a path that grows as a reader descends, so a failed
 * check can name the exact place. A loader calls Members on an object first, then reads it through
 * Required, Optional or the typed shorthands, which end in the As methods. Child nodes extend the
 * path with ".name" for a member and "[i]" for an array item, as in "sections[2].name" below a
 * root. The element still belongs to its JsonDocument, so a node has to be read before that
 * document is disposed.
 */
using System.Text.Json;

namespace Tarvolen.Core.Content;

/// <summary>A JSON value of a content file with its path, for reading records and naming what is wrong.</summary>
internal sealed class ContentNode
{
    public ContentNode(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        Element = element;
    }

    public string File { get; }
    public string Path { get; }
    public JsonElement Element { get; }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" after
    /// ?? or inside a conditional expression.
    /// </summary>
    public ContentException Fail(string problem) => new(File, Path, problem);

    /// <summary>Checks that this is an object whose members are all known, so a misspelt member is caught.</summary>
    public ContentNode Members(params string[] known)
    {
        // The kind is checked first because EnumerateObject throws its own exception on a
        // non-object, without file or path. TryGetProperty in Optional does the same, which is why
        // Members is called before members are read.
        if (Element.ValueKind != JsonValueKind.Object) throw Fail("expected an object, found " + Describe(Element));
        foreach (var m in Element.EnumerateObject())
        {
            // Names are compared exactly, so "Days" is unknown where "days" is known.
            if (Array.IndexOf(known, m.Name) < 0)
                throw new ContentException(File, $"{Path}.{m.Name}", "unknown member (known: " + string.Join(", ", known) + ")");
        }
        return this;
    }

    /// <summary>
    /// Null means the member is absent. A member written as JSON null still gives a node, and the
    /// typed readers then fail on it instead of using their fallback.
    /// </summary>
    public ContentNode? Optional(string name) =>
        Element.TryGetProperty(name, out var v) ? new ContentNode(File, $"{Path}.{name}", v) : null;

    public ContentNode Required(string name) => Optional(name) ?? throw Fail($"missing member '{name}'");

    public int Int(string name, int fallback = 0) => Optional(name)?.AsInt() ?? fallback;
    public int RequiredInt(string name) => Required(name).AsInt();
    public float Float(string name, float fallback = 0f) => Optional(name)?.AsFloat() ?? fallback;
    public bool Bool(string name, bool fallback = false) => Optional(name)?.AsBool() ?? fallback;
    /// <summary>
    /// The fallback applies only to an absent member; one written as "" fails in AsString.
    /// </summary>
    public string String(string name, string fallback = "") => Optional(name)?.AsString() ?? fallback;
    public string RequiredString(string name) => Required(name).AsString();

    /// <summary>
    /// TryGetInt32 throws on anything but a number, hence the kind test before it. It returns false
    /// for 1.5 or 3000000000, so both are refused rather than rounded or wrapped.
    /// </summary>
    public int AsInt() =>
        Element.ValueKind == JsonValueKind.Number && Element.TryGetInt32(out var n) ? n : throw Fail("expected an integer, found " + Describe(Element));

    public float AsFloat() =>
        Element.ValueKind == JsonValueKind.Number ? Element.GetSingle() : throw Fail("expected a number, found " + Describe(Element));

    public bool AsBool() => Element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail("expected true or false, found " + Describe(Element)),
    };

    public string AsString()
    {
        if (Element.ValueKind != JsonValueKind.String) throw Fail("expected a string, found " + Describe(Element));
        var s = Element.GetString()!;
        return s.Length > 0 ? s : throw Fail("expected a non-empty string");
    }

    public List<ContentNode> Items()
    {
        if (Element.ValueKind != JsonValueKind.Array) throw Fail("expected an array, found " + Describe(Element));
        var list = new List<ContentNode>();
        var i = 0;
        foreach (var e in Element.EnumerateArray()) list.Add(new ContentNode(File, $"{Path}[{i++}]", e));
        return list;
    }

    public List<ContentNode> ItemsOf(string name) => Optional(name)?.Items() ?? new List<ContentNode>();

    /// <summary>
    /// Strings keep their quotes in the message, so a quoted "5" can be told from the number 5.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"\"{e.GetString()}\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null => e.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString(),
    };
}
