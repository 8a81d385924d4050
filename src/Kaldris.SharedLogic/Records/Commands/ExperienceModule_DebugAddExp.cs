using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>ExperienceModule.DebugAddExp</c>.</summary>
[MessagePackObject]
public sealed class ExperienceModule_DebugAddExp
{
    /// <summary>The <c>exp</c> argument.</summary>
    [Key(1)] public int exp { get; set; }
}
