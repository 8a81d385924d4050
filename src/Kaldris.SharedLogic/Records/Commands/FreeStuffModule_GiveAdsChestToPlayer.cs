using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>FreeStuffModule.GiveAdsChestToPlayer</c>.</summary>
[MessagePackObject]
public sealed class FreeStuffModule_GiveAdsChestToPlayer
{
    /// <summary>The <c>chestTag</c> argument.</summary>
    [Key(1)] public string? chestTag { get; set; }
}
