using Kaldris.Client.Backend.Logging;

namespace Kaldris.Client.Backend.Storage.FileSystemStorage;

/// <summary>Forwards the legacy store's lines to the engine log and to the server log.</summary>
public sealed class StorageLog : ILog
{
    private static readonly log4net.ILog Engine = log4net.LogManager.GetLogger(typeof(StorageLog));

    public void LogWarning(string message) => Engine.Warn(message);

    public void LogError(string message) => Engine.Error(message);

    public void Log(string message) => Engine.Info(message);

    public void ServerLogError(string tag, string message) => ServerLog.LogError(tag, message);

    public void ServerLogInfo(string tag, string message) => ServerLog.LogInfo(tag, message);
}
