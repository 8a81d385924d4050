using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>LockerModule.Unlock</c>.</summary>
[MessagePackObject]
public sealed class LockerModule_Unlock
{
    /// <summary>The <c>lockerId</c> argument.</summary>
    [Key(1)] public string? lockerId { get; set; }
}
