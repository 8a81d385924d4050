using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>TokenShopModule.DebugRefreshShop</c>.</summary>
[MessagePackObject]
public sealed class TokenShopModule_DebugRefreshShop
{
}
