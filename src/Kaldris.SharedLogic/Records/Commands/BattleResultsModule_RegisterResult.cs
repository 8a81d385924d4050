using Kaldris.SharedLogic.Records.Battle;
using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>BattleResultsModule.RegisterResult</c>; the record chain writes it with a hand-written formatter.</summary>
[MessagePackObject]
public sealed class BattleResultsModule_RegisterResult
{
    /// <summary>The <c>battleResult</c> argument.</summary>
    [Key(1)] public BattleResult? battleResult { get; set; }

    /// <summary>The <c>isPremium</c> argument.</summary>
    [Key(2)] public bool isPremium { get; set; }
}
