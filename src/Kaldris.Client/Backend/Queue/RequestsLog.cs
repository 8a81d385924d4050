using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Client.Backend.Queue;

/// <summary>The debug record of signed request bodies, "requests.bin": one list of bodies, read and written whole.</summary>
public static class RequestsLog
{
    public const string FileName = "requests.bin";

    /// <summary>Adds one body to the record at the path.</summary>
    public static void Append(string path, byte[] body)
    {
        var record = File.Exists(path) ? RecordSerializer.Deserialize<BenchmarkRequest>(File.ReadAllBytes(path)) : new BenchmarkRequest();
        record.SerializedRequest ??= [];
        record.SerializedRequest.Add(body);
        File.WriteAllBytes(path, RecordSerializer.Serialize(record));
    }
}
