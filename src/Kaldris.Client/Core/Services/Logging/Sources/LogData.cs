using System.Text;

namespace Kaldris.Client.Core.Services.Logging.Sources;

/// <summary>The text collected by a per-category log.</summary>
public sealed class LogData
{
    private readonly StringBuilder _data = new();

    /// <summary>Whether nothing has been collected.</summary>
    public bool IsEmpty() => _data.Length == 0;

    /// <summary>Appends text.</summary>
    public void Write(string msg) => _data.Append(msg);

    /// <summary>Appends text and a line end.</summary>
    public void WriteLine(string msg) => _data.Append(msg).Append('\n');

    /// <summary>Puts a header and a line end in front of the text.</summary>
    public void AddHeader(string header) => _data.Insert(0, header + "\n");

    /// <summary>The collected text.</summary>
    public string GetData() => _data.ToString();

    /// <summary>Empties the text.</summary>
    public void Clear() => _data.Clear();
}
