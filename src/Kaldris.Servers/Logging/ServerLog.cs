namespace Kaldris.Servers.Logging;

/// <summary>The servers' log: one line per event on standard output, with the time.</summary>
public static class ServerLog
{
    public static void Info(string text) => Write("info", text);

    public static void Warn(string text) => Write("warn", text);

    public static void Error(string text) => Write("error", text);

    private static void Write(string level, string text) =>
        Console.Out.WriteLine(DateTime.UtcNow.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + level + " " + text);
}
