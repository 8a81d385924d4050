namespace Kaldris.Engine.Ui.Drawing;

/// <summary>A blurred copy of the picture so far over a screen rectangle (pixels from the top-left), tinted.</summary>
public readonly record struct UiBackdrop(Rect Screen, float BlurSize, int Iterations, uint Color);
