namespace Kaldris.Engine.Ui;

/// <summary>How a canvas is placed on the screen.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn flat over the picture of a given camera, which is used for its screen conversions.</summary>
    ScreenSpaceCamera,
}
