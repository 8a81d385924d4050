using System.Numerics;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>The settings of a canvas made by <see cref="CanvasBuilder"/>.</summary>
public sealed class CanvasSetup
{
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public bool PixelPerfect { get; set; }

    public int SortOrder { get; set; } = 100;

    public int TargetDisplay { get; set; }

    public int AdditionalCanvasShaderChannels { get; set; }

    public ScaleMode ScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    public float ReferencePixelsPerUnit { get; set; } = 100f;

    public bool IgnoreReversedGraphics { get; set; } = true;

    public BlockingObjects BlockingObjects { get; set; } = BlockingObjects.None;

    /// <summary>
    /// The screen manager's canvases. Matching the height alone would cut off the sides of a window narrower than
    /// 16:9; expanding keeps the whole 1920x1080 reference inside any window and gives the extra room to the
    /// longer side.
    /// </summary>
    public static CanvasSetup ForScreens() => new() { ScreenMatchMode = ScreenMatchMode.Expand };
}
