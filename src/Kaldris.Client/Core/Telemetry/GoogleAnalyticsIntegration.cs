using System.Globalization;
using System.Text;
using Kaldris.Engine;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Telemetry;

/// <summary>
/// The analytics sink attached to every telemetry event. The desktop build sends nothing anywhere: each event
/// becomes one information line of the engine log, so what the game reports can be read on the device.
/// </summary>
public sealed class GoogleAnalyticsIntegration : Behaviour
{
    /// <inheritdoc />
    protected override void Created() => GameStatistics.OnEvent += OnReceiveEvent;

    /// <inheritdoc />
    protected override void OnDestroyed() => GameStatistics.OnEvent -= OnReceiveEvent;

    /// <summary>Writes the event and its parameters, in their order, as one log line.</summary>
    public void OnReceiveEvent(string eventName, Dictionary<string, object> args) => EngineLog.Info(Format(eventName, args));

    /// <summary>"Telemetry " + the name, then " key=value" per parameter, values in the invariant culture.</summary>
    public static string Format(string eventName, Dictionary<string, object> args)
    {
        var line = new StringBuilder("Telemetry ").Append(eventName);
        foreach (var (key, value) in args)
        {
            line.Append(' ').Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }

        return line.ToString();
    }
}
