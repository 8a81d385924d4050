namespace Kaldris.Client.Backend.Logging;

/// <summary>The engine's error lines collected since the last count was posted.</summary>
public sealed class LogErrorsPack
{
    public string Game = string.Empty;
    public List<string> Errors = [];
}
