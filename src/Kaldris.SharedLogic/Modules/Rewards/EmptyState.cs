using MessagePack;

namespace Kaldris.SharedLogic.Modules.Rewards;

/// <summary>The state of a module that keeps nothing.</summary>
[MessagePackObject]
public sealed class EmptyState
{
}
