namespace Kaldris.SharedLogic.ServerShared.GlobalConflict.Validation;

/// <summary>One validation message.</summary>
/// <param name="Level">How serious it is.</param>
/// <param name="Message">Its text.</param>
public readonly record struct ValidatorMesage(MessageLevel Level, string Message);
