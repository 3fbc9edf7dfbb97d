using System.Runtime.CompilerServices;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Core;

/// <summary>
/// Run-time identities of content records: numbers that stand for a record in the save text's
/// panel slots. They hold for one run of the program only; 0 is no record.
/// </summary>
public static class RecordIdentity
{
    // Each run numbers its records from a block of its own, so a number written by another run
    // (the previous launch, a cloud copy) finds nothing instead of some other record of this run.
    private const int BlockBits = 16;
    private const int Blocks = 1 << (31 - BlockBits);
    private static readonly int ProcessBlock = Random.Shared.Next(Blocks);
    private static int s_runs;

    private static ConditionalWeakTable<ContentRecord, object> _ids = new();
    private static Dictionary<int, WeakReference<ContentRecord>> _records = new();
    private static int _next = FirstOfRun();

    public static int Of(ContentRecord? record)
    {
        if (record == null) return 0;
        if (_ids.TryGetValue(record, out var id)) return (int)id;
        var assigned = ++_next;
        _ids.Add(record, assigned);
        _records[assigned] = new WeakReference<ContentRecord>(record);
        return assigned;
    }

    /// <summary>The record given this identity in this run, or null (0, unknown, or from another run).</summary>
    public static ContentRecord? Find(int id) =>
        id != 0 && _records.TryGetValue(id, out var weak) && weak.TryGetTarget(out var record) ? record : null;

    internal static void Reset()
    {
        _ids = new ConditionalWeakTable<ContentRecord, object>();
        _records = new Dictionary<int, WeakReference<ContentRecord>>();
        _next = FirstOfRun();
    }

    private static int FirstOfRun() => (ProcessBlock + s_runs++) % Blocks << BlockBits;
}
