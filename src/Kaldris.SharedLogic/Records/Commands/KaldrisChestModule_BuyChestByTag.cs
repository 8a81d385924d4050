using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KaldrisChestModule.BuyChestByTag</c>.</summary>
[MessagePackObject]
public sealed class KaldrisChestModule_BuyChestByTag
{
    /// <summary>The <c>chestTag</c> argument.</summary>
    [Key(1)] public string? chestTag { get; set; }
}
