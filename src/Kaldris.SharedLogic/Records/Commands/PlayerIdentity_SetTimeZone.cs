using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>PlayerIdentity.SetTimeZone</c>.</summary>
[MessagePackObject]
public sealed class PlayerIdentity_SetTimeZone
{
    /// <summary>The <c>timezone</c> argument.</summary>
    [Key(1)] public int timezone { get; set; }
}
