using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>BonusModuleLogic.GiveBonusToPlayer</c>.</summary>
[MessagePackObject]
public sealed class BonusModuleLogic_GiveBonusToPlayer
{
}
