namespace Kaldris.Client.Backend.Events;

/// <summary>A message box as the back-end link asks for one: texts already localized, an optional button A and the auto-hide flag.</summary>
public sealed record MessageBoxRequest(string Caption, string Description, string? ButtonALabel = null, Action? ButtonAAction = null, bool AutoHide = true);
