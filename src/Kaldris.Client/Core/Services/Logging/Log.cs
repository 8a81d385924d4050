using Kaldris.Engine;
using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Services.Logging;

/// <summary>
/// The in-memory log buffer: entries with category and level, consecutive duplicates folded into one, at most
/// <see cref="messageQueueSize"/> entries, filters and watches.
/// </summary>
public sealed class Log
{
    private static readonly Log _instance = new();

    public readonly List<LogMessage> messages;
    public List<LogMessage> current = [];
    public Action? action;
    public int messageQueueSize = 8196;
    public bool useConsole;
    public bool interceptOn = true;
    public readonly Dictionary<string, string> watches = new(StringComparer.Ordinal);

    private Log() => messages = new List<LogMessage>(messageQueueSize);

    /// <summary>Importance of an entry.</summary>
    public enum Level
    {
        Trivial = 0,
        Minor = 1,
        Normal = 2,
        Important = 3,
        Critical = 4,
    }

    /// <summary>Area of an entry.</summary>
    [Flags]
    public enum Category
    {
        Console = 1,
        System = 2,
        GUI = 4,
        AI = 8,
        Network = 16,
        Physics = 32,
        General = 64,
        Animation = 128,
        Sound = 256,
        Camera = 512,
    }

    /// <summary>Display options (not read by any operation).</summary>
    [Flags]
    public enum Options
    {
        UseConsole = 1,
        ShowPrefix = 2,
    }

    /// <summary>The one buffer.</summary>
    public static Log Instance => _instance;

    /// <summary>The number of entries.</summary>
    public int Count => messages.Count;

    public static void Trivial(string message) => Record(Category.Console, Level.Trivial, message);

    public static void Trivial(Category category, string message) => Record(category, Level.Trivial, message);

    public static void Minor(string message) => Record(Category.Console, Level.Minor, message);

    public static void Minor(Category category, string message) => Record(category, Level.Minor, message);

    public static void Normal(string message) => Record(Category.Console, Level.Normal, message);

    public static void Normal(Category category, string message) => Record(category, Level.Normal, message);

    public static void Important(string message) => Record(Category.Console, Level.Important, message);

    public static void Important(Category category, string message) => Record(category, Level.Important, message);

    public static void Critical(string message) => Record(Category.Console, Level.Critical, message);

    public static void Critical(Category category, string message) => Record(category, Level.Critical, message);

    /// <summary>Records with the current game time, frame and stack trace.</summary>
    public static void Record(Category category, Level level, string message) => Record(category, level, message, System.Environment.StackTrace);

    /// <summary>Records with the current game time and frame and the given stack text.</summary>
    public static void Record(Category category, Level level, string message, string? stack)
    {
        var time = GameWorld.Current?.Time;
        Record(new LogMessage(time?.Time ?? 0f, time?.FrameCount ?? 0, category, level, message, stack));
    }

    /// <summary>Records with time and frame 0.</summary>
    public static void RecordNoTime(Category category, Level level, string message) =>
        Record(new LogMessage(0f, 0, category, level, message, System.Environment.StackTrace));

    /// <summary>Appends the entry, folds it into the last one when identical, or writes it to the engine log in console mode.</summary>
    public static void Record(LogMessage entry)
    {
        var log = _instance;
        if (log.useConsole)
        {
            EngineLog.Info(entry.message);
            return;
        }

        if (log.messages.Count > 0)
        {
            var last = log.messages[^1];
            if (last.message + last.stack == entry.message + entry.stack && last.category == entry.category && last.level == entry.level)
            {
                last.occurances++;
                log.action?.Invoke();
                return;
            }
        }

        log.messages.Add(entry);
        if (log.messages.Count > log.messageQueueSize)
        {
            log.messages.RemoveAt(0);
            log.action?.Invoke();
        }
    }

    /// <summary>Replaces the listener.</summary>
    public static void SetListener(Action? listener) => _instance.action = listener;

    /// <summary>Keeps a watched value under the key in upper case.</summary>
    public static void Watch(string key, object? value) => _instance.watches[key.ToUpperInvariant()] = value?.ToString() ?? "<null>";

    /// <summary>All watched values.</summary>
    public Dictionary<string, string> GetAllWatches() => watches;

    /// <summary>
    /// Keeps, newest first, the entries among the first <paramref name="lockedAt"/> (or all) whose category meets
    /// <paramref name="categories"/>, whose level is at least <paramref name="level"/> and whose message contains the keyword in any case.
    /// </summary>
    public int FilterLogs(Category categories, Level level, string? keyword, int lockedAt)
    {
        var needle = (keyword ?? string.Empty).ToLowerInvariant();
        var candidates = lockedAt > 0 && lockedAt <= messages.Count ? messages.Take(lockedAt) : messages;
        current = candidates
            .Where(m => (m.category & categories) != 0 && m.level >= level && m.message.ToLowerInvariant().Contains(needle, StringComparison.Ordinal))
            .Reverse()
            .ToList();
        return current.Count;
    }

    /// <summary>A page of the last filter result.</summary>
    public List<LogMessage> GetRange(int position, int pageSize)
    {
        if (pageSize >= current.Count)
        {
            return current;
        }

        var start = Math.Max(0, Math.Min(position, current.Count - pageSize));
        return current.GetRange(start, pageSize);
    }

    /// <summary>All entries, oldest first.</summary>
    public List<LogMessage> GetAllLogs() => messages;

    /// <summary>The number of entries.</summary>
    public int TotalLogCount() => messages.Count;

    /// <summary>Forgets the entries (not the filter result, not the watches).</summary>
    public void Clear() => messages.Clear();

    public void SetConsole(bool flag) => useConsole = flag;

    public bool IsConsoleOn() => useConsole;

    public void SetIntercept(bool flag) => interceptOn = flag;

    public bool IsInterceptOn() => interceptOn;
}
