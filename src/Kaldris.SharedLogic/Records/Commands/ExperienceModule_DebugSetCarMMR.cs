using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>ExperienceModule.DebugSetCarMMR</c>.</summary>
[MessagePackObject]
public sealed class ExperienceModule_DebugSetCarMMR
{
    /// <summary>The <c>rarity</c> argument.</summary>
    [Key(1)] public int rarity { get; set; }

    /// <summary>The <c>rating</c> argument.</summary>
    [Key(2)] public int rating { get; set; }
}
