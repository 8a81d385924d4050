using System.Globalization;
using Kaldris.Client.Core.Quality;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// Lowers the resolution the scene renders at by graphics quality. The window keeps the size the player gave it:
/// the cameras draw into a smaller picture that is stretched over the window, and the interface is painted sharp
/// over it. Unlike a phone's one-time screen switch, a render scale costs nothing to change, so every quality
/// change applies at once. The screen's density is recorded once per run, when the first switcher starts; the
/// scale is set against the reference density, since a desktop monitor's (near 96) lies far below the phone
/// densities the targets stand for, and against it no level would lower the render at all.
/// </summary>
public sealed class DPISwitcher : Behaviour
{
    /// <summary>The density the target densities are set against: a level's scale is its target over this.</summary>
    public const float ReferenceDpi = 340f;

    private static readonly ILog Log = LogManager.GetLogger(typeof(DPISwitcher));
    private static readonly PerWorld<float> RecordedDpi = new(() => 0f);

    [Dependency] private readonly IQualitySettingsManager? _qualitySettingsManager = null;

    /// <summary>The density a level renders at, none for a level that leaves the resolution alone.</summary>
    public static float? TargetDpi(int quality) => quality switch
    {
        0 => 225f,
        1 => 290f,
        2 => 325f,
        _ => null,
    };

    /// <summary>The screen's density when the first switcher of the run started (the reference density when the screen reports none), or 0 before.</summary>
    public static float OriginalScreenDPI => RecordedDpi.Value;

    /// <summary>The render scale of a density: its share of the reference density, never above full size.</summary>
    public static float RenderScaleFor(float dpi) => Math.Clamp(dpi / ReferenceDpi, 0f, 1f);

    /// <summary>Applies a level: levels with a target density set the render scale, any other changes nothing.</summary>
    public void OnChangeQuality(int quality)
    {
        if (TargetDpi(quality) is { } dpi)
        {
            SetFixedResolution(dpi);
        }
    }

    /// <summary>Renders the scene at the share of the window that the density stands for.</summary>
    public void SetFixedResolution(float dpi)
    {
        var pipeline = World.Renderer.Pipeline;
        var screen = World.Renderer.Screen;
        pipeline.RenderScale = RenderScaleFor(dpi);
        var scale = pipeline.RenderScale;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Set screen params: OriginalDPI:{0}; TargetDPI:{1}; CurrentDPI:{2}; OriginalWidth:{3}; OriginalHeight:{4}; CurrentWidth:{5}; CurrentHeight:{6};",
            OriginalScreenDPI, dpi, ReferenceDpi * scale, screen.Width, screen.Height,
            (int)(screen.Width * scale), (int)(screen.Height * scale)));
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (RecordedDpi.Value <= 0f)
        {
            RecordedDpi.Value = World.Renderer.Screen.Dpi > 0f ? World.Renderer.Screen.Dpi : ReferenceDpi;
        }

        if (_qualitySettingsManager is null) return;
        _qualitySettingsManager.OnChangeQuality += OnChangeQuality;
        OnChangeQuality(_qualitySettingsManager.CurrentQuality);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_qualitySettingsManager is not null)
        {
            _qualitySettingsManager.OnChangeQuality -= OnChangeQuality;
        }
    }
}
