namespace Kaldris.SharedLogic.ServerShared.GlobalConflict.Validation;

/// <summary>How serious a validation message is.</summary>
public enum MessageLevel
{
    /// <summary>A broken rule; the definition is not valid.</summary>
    Error = 0,

    /// <summary>A remark that leaves the definition valid.</summary>
    Warning = 1,
}
