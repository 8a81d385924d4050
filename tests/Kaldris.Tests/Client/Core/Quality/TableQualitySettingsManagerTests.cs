/*
 * Checks the manager that picks its level from a table of rows, each with requirements for the
 * machine and settings to apply. Manager builds a three-row table around given machine measures,
 * so the result does not depend on the computer running the tests. Reading DefaultQuality needs no
 * frame, while storing and applying the starting level happens on the game's first step.
 */
using Kaldris.Client.Core.Quality;
using Kaldris.Engine.Rendering;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Quality;

public sealed class TableQualitySettingsManagerTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    // Three rows: the middle one asks for 4 cores at 2 GHz and 4 GB, the top one for 8 at 3 GHz, 8 GB and tier 2.
    private TableQualitySettingsManager Manager(MachineMeasures machine)
    {
        var manager = _game.Spawn<TableQualitySettingsManager>();
        // Off by default, so that only the test about resolution touches the screen.
        manager.canChangeScreenResolution = false;
        manager.Machine = machine;
        manager.qualityLevels.Add(new QualityLevel { settings = { shaderLod = 200 } });
        manager.qualityLevels.Add(new QualityLevel { settings = { shaderLod = 600 }, requirements = { processorFrequncySum = 8000, systemMemory = 4096 } });
        manager.qualityLevels.Add(new QualityLevel { settings = { shaderLod = 900 }, requirements = { processorFrequncySum = 24000, systemMemory = 8192, videoTier = 2 } });
        return manager;
    }

    /// <summary>
    /// Cores times MHz is compared with the row's sum: 8 × 3000 = 24000 meets the top row, 2 × 2000
    /// = 4000 misses the middle one's 8000. A frequency or memory of 0 does not rule a row out, but
    /// a video tier of 0 still fails the top row's 2.
    /// </summary>
    [Theory]
    [InlineData(8, 3000, 16384, 2, 2)]
    [InlineData(8, 3000, 16384, 1, 1)]
    [InlineData(4, 2000, 4096, 2, 1)]
    [InlineData(2, 2000, 16384, 2, 0)]
    [InlineData(8, 0, 0, 2, 2)]
    [InlineData(8, 0, 0, 0, 1)]
    public void The_default_is_the_highest_row_the_machine_meets(int cores, int mhz, int memory, int tier, int expected) =>
        Assert.Equal(expected, Manager(new MachineMeasures(cores, mhz, memory, 0, tier)).DefaultQuality);

    [Fact]
    public void The_first_start_stores_the_default_and_applies_its_row()
    {
        // 4 × 2000 = 8000 and 4096 meet the middle row exactly, so the limits are inclusive.
        var manager = Manager(new MachineMeasures(4, 2000, 4096, 0, 2));
        var announced = new List<int>();
        manager.OnChangeQuality += announced.Add;

        _game.Step();

        Assert.Equal(1, _game.World.Preferences.GetInt(QualitySettingsManager.SavedQualityLevelKey));
        Assert.Equal(600, _game.World.Renderer.Pipeline.GlobalMaximumShaderLod);
        Assert.Equal(1, _game.World.Renderer.Pipeline.QualityLevel);
        Assert.Equal([1], announced);
    }

    [Fact]
    public void A_stored_level_above_the_table_uses_its_last_row()
    {
        var manager = Manager(new MachineMeasures(2, 1000, 1024, 0, 0));
        _game.Step();

        manager.SetQualityByUserChoice(7);

        Assert.Equal(900, _game.World.Renderer.Pipeline.GlobalMaximumShaderLod);
        // Only the row lookup is held to the table's end; the chosen number itself is kept as 7.
        Assert.Equal(7, manager.CurrentQuality);
    }

    /// <summary>
    /// At 480 dpi a ratio of 0.5 gives 240 dpi and half the size; 0.25 would give 120, so it is
    /// held at 0.5. A 200 dpi screen is already below 240 and keeps its full size.
    /// </summary>
    [Theory]
    [InlineData(480f, 1f, 1920, 1080)]
    [InlineData(480f, 0.5f, 960, 540)]
    [InlineData(480f, 0.25f, 960, 540)]
    [InlineData(200f, 0.5f, 1920, 1080)]
    [InlineData(200f, 1f, 1920, 1080)]
    public void The_resolution_follows_the_density_ratio_down_to_240_dpi(float dpi, float ratio, int width, int height) =>
        Assert.Equal((width, height), TableQualitySettingsManager.ResolutionFor(ratio, 1920f, 1080f, dpi));

    [Fact]
    public void A_lower_density_asks_the_screen_for_the_smaller_resolution()
    {
        _game.World.Renderer.Screen.Dpi = 480f;
        var manager = Manager(new MachineMeasures(2, 1000, 1024, 0, 0));
        // Has to be set before the first step, which applies row 0 and its ratio.
        manager.canChangeScreenResolution = true;
        manager.qualityLevels[0].settings.screenSizeRatio = 0.5f;

        _game.Step();

        // Without a window, the asked-for resolution becomes the screen's size at the next frame.
        _game.Step();
        var screen = _game.World.Renderer.Screen;
        Assert.Equal((640, 360), (screen.Width, screen.Height));
    }
}
