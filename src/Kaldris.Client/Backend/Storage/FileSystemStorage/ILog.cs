namespace Kaldris.Client.Backend.Storage.FileSystemStorage;

/// <summary>The legacy store's log sink: engine log lines and server-log records.</summary>
public interface ILog
{
    void LogWarning(string message);

    void LogError(string message);

    void Log(string message);

    void ServerLogError(string tag, string message);

    void ServerLogInfo(string tag, string message);
}
