using Kaldris.Client.Core.Telemetry;

namespace Kaldris.Tests.Client.Core.Telemetry;

/// <summary>A sink that keeps a copy of every telemetry event raised while it is attached.</summary>
public sealed class EventRecorder : IDisposable
{
    private readonly List<(string Name, List<KeyValuePair<string, object>> Args)> _events = [];

    public EventRecorder() => GameStatistics.OnEvent += Record;

    public IReadOnlyList<(string Name, List<KeyValuePair<string, object>> Args)> Events => _events;

    /// <summary>The parameters of the only event of that name.</summary>
    public List<KeyValuePair<string, object>> Single(string name) => Assert.Single(_events, e => e.Name == name).Args;

    public int Count(string name) => _events.Count(e => e.Name == name);

    public void Dispose() => GameStatistics.OnEvent -= Record;

    // The table is shared by all events and reused by the next one, so the sink copies it.
    private void Record(string name, Dictionary<string, object> args) => _events.Add((name, args.ToList()));
}
