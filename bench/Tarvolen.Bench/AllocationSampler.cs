using System.Diagnostics.Tracing;

namespace Tarvolen.Bench;

/// <summary>
/// What the runtime's allocation samples say was allocated while it listens, by type. The runtime
/// samples about once per 100 KB allocated, so a remainder of a few bytes a frame may show no type.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> _bytes = new();
    private volatile bool _listening;

    public void Start() => _listening = true;

    public void Stop() => _listening = false;

    /// <summary>The types sampled most, largest first, as "type N%" of the sampled bytes; "none sampled" if none.</summary>
    public string Describe(int count)
    {
        lock (_bytes)
        {
            if (_bytes.Count == 0) return "none sampled";
            var total = _bytes.Values.Sum();
            return string.Join(", ", _bytes.OrderByDescending(p => p.Value).Take(count)
                .Select(p => $"{p.Key} {100.0 * p.Value / total:F0}%"));
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        var names = e.PayloadNames;
        var payload = e.Payload;
        if (names == null || payload == null) return;
        var type = names.IndexOf("TypeName");
        var amount = names.IndexOf("AllocationAmount64");
        if (type < 0 || payload[type] is not string name) return;
        var bytes = amount >= 0 ? Convert.ToInt64(payload[amount], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
        lock (_bytes) _bytes[name] = _bytes.GetValueOrDefault(name) + bytes;
    }
}
