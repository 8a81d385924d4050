using Kaldris.SharedLogic.Commands.Processor;

namespace Kaldris.Client.Backend.Logging;

/// <summary>One server-log record; the members keep this order in the JSON form.</summary>
public struct LogMessage
{
    public DateTime Time;
    public string Message;
    public string Tag;
    public ServerLogLevel Type;
    public Guid PlayerId;
    public string PlayerIdString;
    public string Game;
    public string BuildVersion;
    public Platform Platform;
}
