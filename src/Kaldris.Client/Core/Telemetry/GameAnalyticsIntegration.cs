namespace Kaldris.Client.Core.Telemetry;

/// <summary>
/// The second analytics sink, called directly after the first-launch, tutorial and career events. The desktop
/// build carries no analytics service behind it, so it keeps nothing of what it receives.
/// </summary>
public static class GameAnalyticsIntegration
{
    /// <summary>Receives one event; the parameters are valid only during the call.</summary>
    public static void OnReceiveEvent(string eventName, Dictionary<string, object> args)
    {
    }
}
