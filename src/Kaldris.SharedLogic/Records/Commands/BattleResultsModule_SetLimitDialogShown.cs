using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>BattleResultsModule.SetLimitDialogShown</c>.</summary>
[MessagePackObject]
public sealed class BattleResultsModule_SetLimitDialogShown
{
}
