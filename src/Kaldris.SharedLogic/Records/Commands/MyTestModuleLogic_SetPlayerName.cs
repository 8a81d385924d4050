using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>MyTestModuleLogic.SetPlayerName</c>.</summary>
[MessagePackObject]
public sealed class MyTestModuleLogic_SetPlayerName
{
    /// <summary>The <c>newName</c> argument.</summary>
    [Key(1)] public string? newName { get; set; }
}
