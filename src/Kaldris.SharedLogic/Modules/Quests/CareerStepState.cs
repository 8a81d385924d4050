using MessagePack;

namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>One unlocked career step.</summary>
[MessagePackObject]
public sealed class CareerStepState
{
    /// <summary>Step id.</summary>
    [Key(0)] public string? Id { get; set; }

    /// <summary>Its reward was claimed.</summary>
    [Key(1)] public bool Claimed { get; set; }
}
