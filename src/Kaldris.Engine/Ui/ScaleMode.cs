namespace Kaldris.Engine.Ui;

/// <summary>How a canvas scaler sizes its canvas.</summary>
public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}
