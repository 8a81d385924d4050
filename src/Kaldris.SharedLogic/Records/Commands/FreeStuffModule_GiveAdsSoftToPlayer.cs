using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>FreeStuffModule.GiveAdsSoftToPlayer</c>.</summary>
[MessagePackObject]
public sealed class FreeStuffModule_GiveAdsSoftToPlayer
{
    /// <summary>The <c>id</c> argument.</summary>
    [Key(1)] public string? id { get; set; }
}
