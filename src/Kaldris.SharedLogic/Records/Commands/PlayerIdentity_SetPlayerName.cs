using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>PlayerIdentity.SetPlayerName</c>.</summary>
[MessagePackObject]
public sealed class PlayerIdentity_SetPlayerName
{
    /// <summary>The <c>name</c> argument.</summary>
    [Key(1)] public string? name { get; set; }
}
