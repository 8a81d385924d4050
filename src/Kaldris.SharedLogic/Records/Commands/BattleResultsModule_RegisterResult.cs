using Kaldris.SharedLogic.Records.Battle;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>BattleResultsModule.RegisterResult</c>.</summary>
public sealed class BattleResultsModule_RegisterResult
{
    /// <summary>The <c>battleResult</c> argument.</summary>
    public BattleResult? battleResult { get; set; }

    /// <summary>The <c>isPremium</c> argument.</summary>
    public bool isPremium { get; set; }
}
