using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>UpgradesModule.BuyUpgrade</c>.</summary>
[MessagePackObject]
public sealed class UpgradesModule_BuyUpgrade
{
    /// <summary>The <c>upgradeInfo</c> argument.</summary>
    [Key(1)] public string? upgradeInfo { get; set; }
}
