namespace Kaldris.Client.Backend.Logging;

/// <summary>The records of one upload and of the buffer file.</summary>
public sealed class LogMessagesGroup
{
    public List<LogMessage> Messages = [];
}
