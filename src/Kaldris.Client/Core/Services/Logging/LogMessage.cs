using System.Globalization;

namespace Kaldris.Client.Core.Services.Logging;

/// <summary>One entry of the in-memory log buffer; <see cref="occurances"/> counts identical lines in a row.</summary>
public sealed class LogMessage
{
    public float time;
    public int frame;
    public Log.Category category;
    public Log.Level level;
    public string message;
    public string stack;
    public int occurances = 1;

    /// <summary>An entry; a missing message or stack becomes the empty text.</summary>
    public LogMessage(float time, int frame, Log.Category category, Log.Level level, string? message, string? stack)
    {
        this.time = time;
        this.frame = frame;
        this.category = category;
        this.level = level;
        this.message = message ?? string.Empty;
        this.stack = stack ?? string.Empty;
    }

    /// <summary>Time, frame, category, level, then message and stack in double quotes.</summary>
    public string ToCSV() =>
        time.ToString("F2", CultureInfo.InvariantCulture) + "," + frame.ToString(CultureInfo.InvariantCulture) + "," + category + "," + level
        + ",\"" + SanitizeString(message) + "\",\"" + SanitizeString(stack) + "\"";

    /// <summary>Replaces every double quote by an apostrophe, so that a field stays one CSV cell.</summary>
    public static string SanitizeString(string text) => text.Replace('"', '\'');
}
