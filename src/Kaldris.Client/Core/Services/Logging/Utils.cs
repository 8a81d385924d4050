using Kaldris.Engine;

namespace Kaldris.Client.Core.Services.Logging;

/// <summary>Bracketed category lines and two small text and array helpers.</summary>
public static class Utils
{
    /// <summary>Writes "[category] message" as an information line; the level is not used and nothing is recorded.</summary>
    public static void LogCat(string message, Log.Category category, Log.Level level) => EngineLog.Info("[" + category + "] " + message);

    /// <summary>The same as <see cref="LogCat(string, Log.Category, Log.Level)"/>.</summary>
    public static void LogCatNoTime(string message, Log.Category category, Log.Level level) => LogCat(message, category, level);

    /// <summary>Records the message in the buffer under Console and writes "[Console] message".</summary>
    public static void LogCat(string message, Log.Level level)
    {
        Log.Record(Log.Category.Console, level, message);
        LogCat(message, Log.Category.Console, level);
    }

    /// <summary>The text with the character at <paramref name="index"/> replaced.</summary>
    public static string ReplaceAtIndex(string text, int index, char c)
    {
        var chars = text.ToCharArray();
        chars[index] = c;
        return new string(chars);
    }

    /// <summary>Whether the arrays hold the same numbers; both are sorted in place.</summary>
    public static bool AreEqual(int[] a, int[] b)
    {
        if (a.Length != b.Length)
        {
            return false;
        }

        Array.Sort(a);
        Array.Sort(b);
        return a.AsSpan().SequenceEqual(b);
    }
}
