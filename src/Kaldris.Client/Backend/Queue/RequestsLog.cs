using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;
using log4net;

namespace Kaldris.Client.Backend.Queue;

/// <summary>The debug record of signed request bodies, "requests.bin": one list of bodies, read and written whole.</summary>
public static class RequestsLog
{
    public const string FileName = "requests.bin";

    private static readonly ILog Log = LogManager.GetLogger(typeof(RequestsLog));

    /// <summary>Adds the body; a record that cannot be written is only warned about, the request goes out all the same.</summary>
    public static void TryAppend(string path, byte[] body)
    {
        try
        {
            Append(path, body);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RecordFormatException)
        {
            Log.Warn("Can't write " + FileName + ": " + e.Message);
        }
    }

    /// <summary>Adds one body to the record at the path.</summary>
    public static void Append(string path, byte[] body)
    {
        var record = File.Exists(path) ? RecordSerializer.Deserialize<BenchmarkRequest>(File.ReadAllBytes(path)) : new BenchmarkRequest();
        record.SerializedRequest ??= [];
        record.SerializedRequest.Add(body);
        File.WriteAllBytes(path, RecordSerializer.Serialize(record));
    }
}
