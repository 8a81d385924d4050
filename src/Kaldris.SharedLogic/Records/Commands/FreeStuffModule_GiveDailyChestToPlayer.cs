using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>FreeStuffModule.GiveDailyChestToPlayer</c>.</summary>
[MessagePackObject]
public sealed class FreeStuffModule_GiveDailyChestToPlayer
{
    /// <summary>The <c>chestTag</c> argument.</summary>
    [Key(1)] public string? chestTag { get; set; }
}
