using Kaldris.Engine;
using log4net.Appender;
using log4net.Core;

namespace Kaldris.Client.Core.Services;

/// <summary>Sends the logging library's events to the engine log: Error and above as errors, Warn as warnings, the rest as information.</summary>
public sealed class EngineAppender : AppenderSkeleton
{
    /// <inheritdoc />
    protected override void Append(LoggingEvent loggingEvent)
    {
        // The layout ends every event with a line end; the engine log keeps lines, so it is dropped here.
        var text = RenderLoggingEvent(loggingEvent).TrimEnd('\r', '\n');
        var level = loggingEvent.Level ?? Level.Info;
        if (level >= Level.Error)
        {
            EngineLog.Error(text);
        }
        else if (level < Level.Warn)
        {
            EngineLog.Info(text);
        }
        else
        {
            EngineLog.Warning(text);
        }
    }
}
