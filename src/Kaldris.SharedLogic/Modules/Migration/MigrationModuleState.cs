using MessagePack;

namespace Kaldris.SharedLogic.Modules.Migration;

/// <summary>Stored login-migration flag.</summary>
[MessagePackObject]
public sealed class MigrationModuleState
{
    /// <summary>The honor-league compensation was given or is not due.</summary>
    [Key(0)] public bool LeaguesCompensated { get; set; }
}
