using System.Globalization;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Services.Logging.Sources;

/// <summary>A per-category text log that can be dumped to a time-stamped file under the user data folder's "Logs".</summary>
public sealed class Log
{
    private readonly string _logCategory;
    private readonly LogData _logData = new();

    /// <summary>A log of <paramref name="logCategory"/>, which names both its folder and its files.</summary>
    public Log(string logCategory) => _logCategory = logCategory;

    /// <summary>The line under the header.</summary>
    public string Separator => "-----------|------------|------------";

    /// <summary>The collected text.</summary>
    public LogData Data => _logData;

    /// <summary>Collects nothing; messages are written to <see cref="Data"/> directly.</summary>
    public void Message(string msg)
    {
    }

    /// <summary>The category's folder, ending with a separator.</summary>
    public string GetPathToLogFolder()
    {
        var separator = Path.DirectorySeparatorChar;
        return GameWorld.Current!.DataFolder + separator + "Logs" + separator + _logCategory + separator;
    }

    /// <summary>Writes the collected text, under a header, to category_yyMMdd_HHmmss.txt; failures become error lines.</summary>
    public void Dump()
    {
        if (_logData.IsEmpty())
        {
            return;
        }

        var folder = GetPathToLogFolder();
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Can't dump log: " + e.Message);
            return;
        }

        // The machine's clock names the dump: it says when it was really written, and stays apart from earlier ones.
        var file = folder + _logCategory + "_" + DateTime.Now.ToString("yyMMdd_HHmmss", CultureInfo.InvariantCulture) + ".txt";
        var header = string.Format(CultureInfo.InvariantCulture, "{0, -10} | {1, -10} | {2}", "Frame", "Time", "Message") + "\n" + Separator;
        _logData.AddHeader(header);
        try
        {
            File.WriteAllText(file, _logData.GetData());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Failed to write log info: " + e.Message);
        }

        _logData.Clear();
    }
}
