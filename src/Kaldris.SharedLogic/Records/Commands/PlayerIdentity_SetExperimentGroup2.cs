using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>PlayerIdentity.SetExperimentGroup2</c>.</summary>
[MessagePackObject]
public sealed class PlayerIdentity_SetExperimentGroup2
{
    /// <summary>The <c>group</c> argument.</summary>
    [Key(1)] public int group { get; set; }
}
