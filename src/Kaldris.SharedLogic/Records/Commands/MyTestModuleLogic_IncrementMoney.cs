using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>MyTestModuleLogic.IncrementMoney</c>.</summary>
[MessagePackObject]
public sealed class MyTestModuleLogic_IncrementMoney
{
}
