using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Core;

/// <summary>
/// Identity numbers of content records: what the save text's panel slots hold. A record's number
/// comes from its name, its kind and id (<c>unit:0</c>, <c>hero:1</c>), so every run and every
/// version that keeps the id gives it the same number; 0 is no record.
/// </summary>
public static class RecordIdentity
{
    public const string Empty = "empty";

    private sealed class Table
    {
        public readonly Dictionary<int, ContentRecord> Records = new();
        public readonly Dictionary<string, int> Numbers = new(StringComparer.Ordinal);
    }

    private sealed class Entry(int number, string name)
    {
        public readonly int Number = number;
        public readonly string Name = name;
    }

    private static readonly ConditionalWeakTable<ContentLibrary, Table> Tables = new();
    private static readonly ConditionalWeakTable<ContentRecord, Entry> Entries = new();

    /// <summary>Numbers every record of a freshly loaded library; two names on one number is a content error.</summary>
    public static void Index(ContentLibrary library)
    {
        var table = new Table();
        foreach (var u in library.Units) Add(table, u, "unit", u.Id);
        foreach (var h in library.Heroes) Add(table, h, "hero", h.IdGeneral);
        foreach (var e in library.Enemies) Add(table, e, "enemy", e.Id);
        foreach (var i in library.Items) Add(table, i, "item", i.Id);
        foreach (var b in library.Buildings) Add(table, b, "building", b.Name);
        foreach (var (key, bonus) in library.Bonuses) Add(table, bonus, "bonus", key);
        foreach (var (key, colony) in library.Colonies) Add(table, colony, "colony", key);
        Tables.AddOrUpdate(library, table);
    }

    public static int Of(ContentRecord? record) =>
        record != null && Entries.TryGetValue(record, out var entry) ? entry.Number : 0;

    /// <summary>The record's name, such as <c>unit:0</c>; <see cref="Empty"/> for none.</summary>
    public static string NameOf(ContentRecord? record) =>
        record == null ? Empty : Entries.TryGetValue(record, out var entry) ? entry.Name : record.ToString() ?? "";

    /// <summary>The record of this run's content with this number, or null (0, or a number that names nothing).</summary>
    public static ContentRecord? Find(int number) =>
        number != 0 && TableOfRun() is { } table && table.Records.TryGetValue(number, out var record) ? record : null;

    /// <summary>The record of this run's content with this name, or null.</summary>
    public static ContentRecord? Find(string name) =>
        TableOfRun() is { } table && table.Numbers.TryGetValue(name, out var number) ? table.Records[number] : null;

    /// <summary>FNV-1a of the name: fixed by the name alone, unlike <see cref="string.GetHashCode()"/>.</summary>
    public static int NumberOf(string name)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        var number = (int)(hash & 0x7FFFFFFF);
        return number == 0 ? 1 : number;
    }

    private static Table? TableOfRun() =>
        ProgramRun.Content is { } content && Tables.TryGetValue(content, out var table) ? table : null;

    private static void Add(Table table, ContentRecord record, string kind, int id) =>
        Add(table, record, kind, id.ToString(CultureInfo.InvariantCulture));

    private static void Add(Table table, ContentRecord record, string kind, string id)
    {
        var name = kind + ":" + id;
        var number = NumberOf(name);
        if (table.Records.TryGetValue(number, out var other))
            throw new ContentException("content", "$", $"{name} and {NameOf(other)} share the identity number {number}; change one id");
        table.Records.Add(number, record);
        table.Numbers.Add(name, number);
        Entries.AddOrUpdate(record, new Entry(number, name));
    }
}
