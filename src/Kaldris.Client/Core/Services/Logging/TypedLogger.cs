using System.Globalization;
using Kaldris.Engine;

namespace Kaldris.Client.Core.Services.Logging;

/// <summary>Writes to the engine log with a fixed tag in front of every message: T's full name, or a given tag.</summary>
public sealed class TypedLogger<T>
{
    private readonly string _tag;

    /// <summary>Tags lines with T's full name.</summary>
    public TypedLogger()
        : this(typeof(T).FullName!)
    {
    }

    /// <summary>Tags lines with <paramref name="tag"/>.</summary>
    public TypedLogger(string tag) => _tag = tag;

    /// <summary>An information line.</summary>
    public void Log(string message) => Log(LogLevel.Info, message);

    /// <summary>A line of the given level.</summary>
    public void Log(LogLevel logType, string message) => EngineLog.Write(logType, _tag + ": " + message);

    /// <summary>A line of the given level; the engine log keeps no context object.</summary>
    public void Log(LogLevel logType, string message, object? context) => Log(logType, message);

    /// <summary>A warning line.</summary>
    public void LogWarning(string message) => Log(LogLevel.Warning, message);

    /// <summary>An error line.</summary>
    public void LogError(string message) => Log(LogLevel.Error, message);

    /// <summary>A formatted line of the given level, tagged.</summary>
    public void LogFormat(LogLevel logType, string format, params object?[] args) =>
        Log(logType, string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>A formatted line of the given level, untagged.</summary>
    public void LogFormat(LogLevel logType, object? context, string format, params object?[] args) =>
        EngineLog.Write(logType, string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>An exception, untagged.</summary>
    public void LogException(Exception exception, object? context) => EngineLog.Exception(exception);

    /// <summary>An exception, untagged.</summary>
    public void LogException(Exception exception) => EngineLog.Exception(exception);

    /// <summary>Every level is written.</summary>
    public bool IsLogTypeAllowed(LogLevel logType) => true;
}
