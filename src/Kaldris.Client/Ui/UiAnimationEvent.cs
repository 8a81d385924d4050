namespace Kaldris.Client.Ui;

/// <summary>A call at a second of a clip, under the name of the function a template binds it to.</summary>
public sealed record UiAnimationEvent(float Time, string FunctionName, Action Call);
