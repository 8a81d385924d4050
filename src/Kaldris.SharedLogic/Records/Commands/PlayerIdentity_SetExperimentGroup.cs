using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>PlayerIdentity.SetExperimentGroup</c>.</summary>
[MessagePackObject]
public sealed class PlayerIdentity_SetExperimentGroup
{
    /// <summary>The <c>group</c> argument.</summary>
    [Key(1)] public int group { get; set; }
}
