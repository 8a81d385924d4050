using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Request bodies recorded by the request log of the debug tools.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class BenchmarkRequest
{
    /// <summary>Creates the record with its empty collections.</summary>
    public BenchmarkRequest()
    {
        SerializedRequest = new();
    }

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal BenchmarkRequest(
        List<byte[]>? serializedRequest)
    {
        SerializedRequest = serializedRequest;
    }

    /// <summary>The recorded request bodies.</summary>
    [Key(1)] public List<byte[]>? SerializedRequest { get; set; }
}
