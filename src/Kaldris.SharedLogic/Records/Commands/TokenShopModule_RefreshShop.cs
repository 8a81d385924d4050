using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>TokenShopModule.RefreshShop</c>.</summary>
[MessagePackObject]
public sealed class TokenShopModule_RefreshShop
{
}
