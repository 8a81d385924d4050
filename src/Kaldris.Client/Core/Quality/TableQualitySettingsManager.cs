using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Core.Quality;

/// <summary>
/// A manager that takes its levels from a table: each row says what the level sets (frame rate, shaders' level of
/// detail, the share of the screen's density to render at) and what a machine needs for it. A scene may carry it
/// in place of <see cref="QualitySettingsManager"/>; the service map registers the other.
/// </summary>
public sealed class TableQualitySettingsManager : Behaviour, IQualitySettingsManager
{
    /// <summary>The lowest density the resolution is brought down to.</summary>
    public const float minimalDpi = 240f;

    private static readonly ILog Log = LogManager.GetLogger(typeof(TableQualitySettingsManager));

    // The screen as the game found it, taken once: a resolution lowered for one level is never the base of another.
    private static readonly PerWorld<ScreenDefaults?> Defaults = new(() => null);

    private readonly List<QualityLevel> _qualityLevels = [];

    /// <inheritdoc />
    public event Action<int> OnChangeQuality = _ => { };

    /// <summary>The table's rows, index = level; filled by the scene that carries the manager.</summary>
    public List<QualityLevel> qualityLevels => _qualityLevels;

    public bool canChangeFps { get; set; }

    public bool canChangeShaderLod { get; set; } = true;

    public bool canChangeScreenResolution { get; set; } = true;

    /// <summary>The machine as the default reads it; the desktop knows its cores and memory, not its clock or graphics memory.</summary>
    public MachineMeasures Machine { get; set; } = MachineMeasures.OfThisMachine();

    /// <inheritdoc />
    public int CurrentQuality => World.Preferences.GetInt(QualitySettingsManager.IsQualityOverridedKey) == 1
        ? World.Preferences.GetInt(QualitySettingsManager.SavedQualityLevelKey)
        : DefaultQuality;

    /// <summary>The highest level, from the last down to 1, whose requirements the machine meets; 0 when none.</summary>
    public int DefaultQuality
    {
        get
        {
            var m = Machine;
            var frequencySum = (long)m.ProcessorCount * m.ProcessorMhz;
            for (var level = _qualityLevels.Count - 1; level >= 1; level--)
            {
                var need = _qualityLevels[level].requirements;
                var refused = (frequencySum > 0 && frequencySum < need.processorFrequncySum)
                              || (m.SystemMemoryMb > 0 && m.SystemMemoryMb < need.systemMemory)
                              || (m.GraphicsMemoryMb > 0 && m.GraphicsMemoryMb < need.graphicsMemorySize)
                              || m.GraphicsTier < need.videoTier;
                if (!refused) return level;
            }

            return 0;
        }
    }

    /// <inheritdoc />
    public void SetQualityByUserChoice(int qualityLevel)
    {
        var prefs = World.Preferences;
        prefs.SetInt(QualitySettingsManager.IsQualityOverridedKey, 1);
        prefs.Save();
        prefs.SetInt(QualitySettingsManager.SavedQualityLevelKey, qualityLevel);
        UpdateQuality();
    }

    /// <summary>The resolution a density ratio gives, from the screen's size and density as the game found them.</summary>
    public static (int Width, int Height) ResolutionFor(float ratio, float defaultWidth, float defaultHeight, float defaultDpi)
    {
        var target = Math.Clamp(defaultDpi * ratio, minimalDpi, Math.Max(minimalDpi, defaultDpi));
        var scale = defaultDpi > 0f ? Math.Clamp(target / defaultDpi, 0f, 1f) : 1f;
        return ((int)(defaultWidth * scale), (int)(defaultHeight * scale));
    }

    /// <inheritdoc />
    protected override void Created()
    {
        var screen = World.Renderer.Screen;
        Defaults.Value ??= new ScreenDefaults(screen.Width, screen.Height, screen.Dpi);
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        var prefs = World.Preferences;
        if (prefs.GetInt(QualitySettingsManager.IsQualityOverridedKey) != 1)
        {
            prefs.SetInt(QualitySettingsManager.SavedQualityLevelKey, CurrentQuality);
            prefs.SetInt(QualitySettingsManager.IsQualityOverridedKey, 1);
            prefs.Save();
        }

        UpdateQuality();
    }

    private void UpdateQuality()
    {
        try
        {
            var pipeline = World.Renderer.Pipeline;
            var settings = _qualityLevels.Count > 0 ? _qualityLevels[Math.Clamp(CurrentQuality, 0, _qualityLevels.Count - 1)].settings : new QualityLevelSettings();
            if (canChangeShaderLod && pipeline.GlobalMaximumShaderLod != settings.shaderLod) pipeline.GlobalMaximumShaderLod = settings.shaderLod;
            if (canChangeFps && World.Time.TargetFrameRate != settings.targetFPS) World.Time.TargetFrameRate = settings.targetFPS;
            if (canChangeScreenResolution && Defaults.Value is { } found) ApplyResolution(settings.screenSizeRatio, found);
            pipeline.QualityLevel = CurrentQuality;
            OnChangeQuality(CurrentQuality);
        }
        catch (Exception e)
        {
            Log.Error(e.Message + "\n " + e.StackTrace);
        }
    }

    private void ApplyResolution(float ratio, ScreenDefaults found)
    {
        var screen = World.Renderer.Screen;
        var (width, height) = ResolutionFor(ratio, found.Width, found.Height, found.Dpi);
        if (width != screen.Width || height != screen.Height) screen.SetResolution(width, height, fullScreen: true);
    }

    private sealed record ScreenDefaults(float Width, float Height, float Dpi);
}
