using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>ExperienceModule.DebugSetWeaponMMR</c>.</summary>
[MessagePackObject]
public sealed class ExperienceModule_DebugSetWeaponMMR
{
    /// <summary>The <c>rarity</c> argument.</summary>
    [Key(1)] public int rarity { get; set; }

    /// <summary>The <c>rating</c> argument.</summary>
    [Key(2)] public int rating { get; set; }
}
