using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Sub-request of the command-batch call; the record chain writes it with a hand-written formatter.</summary>
[MessagePackObject]
public sealed class ProcessCommandsBatchRequest
{
    /// <summary>The state hash after the last command of the batch.</summary>
    [Key(2)] public int hashCode { get; set; }

    /// <summary>The number of commands in the batch.</summary>
    [Key(3)] public int CommandCount { get; set; }

    /// <summary>Set in the development editor or a development build.</summary>
    [Key(4)] public bool IsEditor { get; set; }
}
