using MessagePack;

namespace Kaldris.SharedLogic.Records.Profile;

/// <summary>One executed command of the log.</summary>
[MessagePackObject]
public sealed class Command
{
    /// <summary>The command's time stamp in ticks of the shared time, UTC.</summary>
    [Key(0)] public long Timestamp { get; set; }

    /// <summary>The state's serial number at the time plus 1.</summary>
    [Key(1)] public int SerialNumber { get; set; }

    /// <summary>The bytes of the command's container.</summary>
    [Key(2)] public byte[]? SerializedCommandData { get; set; }
}
