using Kaldris.SharedLogic.Records.Battle;
using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>BattleResultsModule.RegisterUnfinishedBattleResult</c>.</summary>
[MessagePackObject]
public sealed class BattleResultsModule_RegisterUnfinishedBattleResult
{
    /// <summary>The <c>battleResult</c> argument.</summary>
    [Key(1)] public BattleResult? battleResult { get; set; }
}
