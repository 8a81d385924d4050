using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>ChestModule.GiveChestById</c>.</summary>
[MessagePackObject]
public sealed class ChestModule_GiveChestById
{
    /// <summary>The <c>chestId</c> argument.</summary>
    [Key(1)] public string? chestId { get; set; }
}
