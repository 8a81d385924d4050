using MessagePack;

namespace Kaldris.SharedLogic.Modules.Social;

/// <summary>The friends module keeps nothing.</summary>
[MessagePackObject]
public sealed class FriendsModuleState
{
}
