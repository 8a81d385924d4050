using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Core.Quality;

/// <summary>
/// Picks the device's default level on the first run, keeps the player's choice in the stored preferences and
/// announces every change. The desktop scores the default from the window size and the processor count.
/// </summary>
public sealed class QualitySettingsManager : Behaviour, IQualitySettingsManager
{
    /// <summary>Stored 1 once a level has been stored.</summary>
    public const string IsQualityOverridedKey = "IsQualityOverrided";

    /// <summary>The stored level.</summary>
    public const string SavedQualityLevelKey = "SavedQualityLevel";

    /// <summary>The highest level.</summary>
    public const int MaxQuality = 2;

    private const int FullHdPixels = 1920 * 1080;

    private static readonly ILog Log = LogManager.GetLogger(typeof(QualitySettingsManager));

    /// <inheritdoc />
    public event Action<int> OnChangeQuality = _ => { };

    /// <inheritdoc />
    public int CurrentQuality => World.Preferences.GetInt(IsQualityOverridedKey) == 1
        ? World.Preferences.GetInt(SavedQualityLevelKey)
        : DefaultQuality(World.Renderer.Screen.Width, World.Renderer.Screen.Height, Environment.ProcessorCount);

    /// <summary>
    /// The default for a screen and processor count: one point for a screen of 1920 x 1080 pixels or more, one
    /// for 8 or more cores, one off for fewer than 4 cores; never below 0.
    /// </summary>
    public static int DefaultQuality(int screenWidth, int screenHeight, int processorCount)
    {
        var score = 0;
        if ((long)screenWidth * screenHeight >= FullHdPixels)
        {
            score++;
        }

        if (processorCount >= 8)
        {
            score++;
        }

        if (processorCount < 4)
        {
            score--;
        }

        return Math.Clamp(score, 0, MaxQuality);
    }

    /// <summary>The shaders' level of detail at the lowest level, and at every other.</summary>
    public const int LowShaderLod = 400;

    /// <inheritdoc cref="LowShaderLod"/>
    public const int FullShaderLod = 1000;

    /// <inheritdoc />
    public void SetQualityByUserChoice(int qualityLevel)
    {
        var prefs = World.Preferences;
        prefs.SetInt(IsQualityOverridedKey, 1);
        prefs.Save();
        prefs.SetInt(SavedQualityLevelKey, qualityLevel);
        World.Renderer.Pipeline.QualityLevel = qualityLevel;
        UpdateQuality();
    }

    /// <summary>No desktop is held to be a low-end device: the default's score already counts a small machine down.</summary>
    public bool IsLowEndDevice() => false;

    /// <summary>A phone's middle class; no desktop is one.</summary>
    public bool IsMediumDevice() => false;

    /// <summary>The default a tablet's rules would give: 0 on a low-end device, the middle level on a medium one, else the highest.</summary>
    public int GetDefaultQualityIos() => IsLowEndDevice() ? 0 : IsMediumDevice() ? (MaxQuality + 1) / 2 : MaxQuality;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (World.Preferences.GetInt(IsQualityOverridedKey) != 1)
        {
            // The first run stores the device default as if the player had chosen it.
            SetQualityByUserChoice(CurrentQuality);
        }

        UpdateQuality();
    }

    private void UpdateQuality()
    {
        try
        {
            World.Renderer.Pipeline.GlobalMaximumShaderLod = CurrentQuality <= 0 ? LowShaderLod : FullShaderLod;
            OnChangeQuality(CurrentQuality);
        }
        catch (Exception e)
        {
            Log.Error(e.Message + "\n " + e.StackTrace);
        }
    }
}
