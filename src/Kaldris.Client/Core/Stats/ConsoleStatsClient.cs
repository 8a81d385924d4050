using System.Globalization;
using Kaldris.SharedLogic.ServerShared.Stats;

namespace Kaldris.Client.Core.Stats;

/// <summary>A statistics sink that prints each value as a line.</summary>
public sealed class ConsoleStatsClient : StatsClient
{
    private readonly TextWriter _output;

    /// <summary>Prints to the standard output, stamped with the system clock.</summary>
    public ConsoleStatsClient()
        : this(Console.Out, TimeProvider.System)
    {
    }

    /// <summary>Prints to <paramref name="output"/>, stamped with <paramref name="time"/>.</summary>
    public ConsoleStatsClient(TextWriter output, TimeProvider time)
        : base(time) => _output = output;

    /// <summary>Prints the line 'counter': 'value' (ts).</summary>
    public override void SendStat(string counter, object value, long ts) =>
        _output.WriteLine(string.Format(CultureInfo.InvariantCulture, "'{0}': '{1}' ({2})", counter, value, ts));
}
