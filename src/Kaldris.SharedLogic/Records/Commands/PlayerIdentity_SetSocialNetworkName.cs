using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>PlayerIdentity.SetSocialNetworkName</c>.</summary>
[MessagePackObject]
public sealed class PlayerIdentity_SetSocialNetworkName
{
    /// <summary>The <c>name</c> argument.</summary>
    [Key(1)] public string? name { get; set; }
}
