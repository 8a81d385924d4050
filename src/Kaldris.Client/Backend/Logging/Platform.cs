namespace Kaldris.Client.Backend.Logging;

/// <summary>The platform a server-log record comes from.</summary>
public enum Platform
{
    Android = 0,
    iOS = 1,
    Editor = 2,
    Standalone = 3,
    Other = 4,
}
