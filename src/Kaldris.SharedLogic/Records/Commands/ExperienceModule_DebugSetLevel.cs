using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>ExperienceModule.DebugSetLevel</c>.</summary>
[MessagePackObject]
public sealed class ExperienceModule_DebugSetLevel
{
    /// <summary>The <c>level</c> argument.</summary>
    [Key(1)] public int level { get; set; }
}
