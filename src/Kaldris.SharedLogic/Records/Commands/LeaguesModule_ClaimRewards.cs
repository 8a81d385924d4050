using Kaldris.SharedLogic.Records.Leagues;
using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>LeaguesModule.ClaimRewards</c>.</summary>
[MessagePackObject]
public sealed class LeaguesModule_ClaimRewards
{
    /// <summary>The <c>seasonEndInfo</c> argument.</summary>
    [Key(1)] public SeasonEndInfo? seasonEndInfo { get; set; }
}
