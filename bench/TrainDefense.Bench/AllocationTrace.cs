using System.Diagnostics.Tracing;
using System.Globalization;

namespace TrainDefense.Bench;

/// <summary>
/// Names what a steady frame allocates: the runtime's allocation ticks (one every ~100 KB) counted
/// by type while the measured frames run. A sample, not an account; enough to find the culprit.
/// </summary>
internal sealed class AllocationTrace : EventListener
{
    private readonly Dictionary<string, int> _byType = [];
    private bool _on;

    public void Start() => _on = true;

    public void Print()
    {
        _on = false;
        lock (_byType)
        {
            foreach (var (type, n) in _byType.OrderByDescending(p => p.Value).Take(20))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {n,6} ticks  {type}"));
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
        {
            return;
        }

        var i = e.PayloadNames!.IndexOf("TypeName");
        var type = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        lock (_byType)
        {
            _byType[type] = _byType.GetValueOrDefault(type) + 1;
        }
    }
}
