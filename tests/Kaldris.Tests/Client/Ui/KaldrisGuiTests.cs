/*
 * Checks what the KaldrisGui facade adds to Gui: the OnScreenOpened and OnScreenClosed statistics,
 * and the frame times kept per screen class in FpsOnScreenRecords. The tests show screens through
 * the facade, step frames, and compare the records with the events that Record collects from
 * GameStatistics.
 */
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.Tests.Client.Core;
using static Kaldris.Tests.Client.Ui.TestScreens;

namespace Kaldris.Tests.Client.Ui;

public sealed class KaldrisGuiTests : IDisposable
{
    private readonly UiGame _ui = UiGame.Start();
    private readonly List<(string Name, Dictionary<string, object> Args)> _events = [];

    public KaldrisGuiTests() => GameStatistics.OnEvent += Record;

    /// <summary>
    /// GameStatistics.OnEvent is static and outlives the test. Without the removal, this object
    /// would go on recording the events of later tests.
    /// </summary>
    public void Dispose()
    {
        GameStatistics.OnEvent -= Record;
        _ui.Dispose();
    }

    [Fact]
    public void A_full_screen_replaced_in_a_later_frame_reports_its_frame_times_and_every_show_is_a_first_time()
    {
        KaldrisGui.Show<Alpha>();
        _ui.Game.StepFrames(3);

        KaldrisGui.Show<Beta>();

        var opened = _events.Where(e => e.Name == "OnScreenOpened").ToList();
        Assert.Equal(["Alpha", "Beta"], opened.Select(e => e.Args["ScreenId"]));
        Assert.All(opened, e => Assert.Equal(true, e.Args["firstTime"]));
        var closed = Assert.Single(_events, e => e.Name == "OnScreenClosed");
        Assert.Equal("Alpha", closed.Args["ScreenId"]);
        // Alpha was up for the three stepped frames, so its record counts 3, and their average is
        // the fixed unscaled frame time.
        Assert.Equal(3, KaldrisGui.FpsOnScreenRecords[typeof(Alpha)].frameCount);
        Assert.Equal((float)_ui.Game.Time.UnscaledDeltaTime, KaldrisGui.FpsOnScreenRecords[typeof(Alpha)].averageFrameTime, 5);
    }

    [Fact]
    public void Only_one_hide_or_close_is_reported_in_a_frame_of_screen_events()
    {
        KaldrisGui.Show<Alpha>();
        KaldrisGui.Show<Beta>(GuiScreenType.Dialog);
        _ui.Gui.Close<Beta>();
        // No frame is stepped between these calls, so neither Beta's close nor Alpha's replacement
        // by Gamma leads to an OnScreenClosed event.
        KaldrisGui.Show<Gamma>();

        Assert.DoesNotContain(_events, e => e.Name == "OnScreenClosed");
    }

    [Fact]
    public void A_message_box_over_a_screen_leaves_the_screen_measured()
    {
        KaldrisGui.Show<Alpha>();
        GenericMessageBoxScreen.Show("Box", string.Empty, string.Empty, "OK", string.Empty);
        _ui.Game.StepFrames(4);

        // All four frames count for Alpha although the box lies over it: the box does not end the
        // measuring.
        Assert.Equal(4, KaldrisGui.FpsOnScreenRecords[typeof(Alpha)].frameCount);
    }

    [Fact]
    public void Preloading_registers_an_empty_record_and_keeps_an_existing_one()
    {
        KaldrisGui.Preload<Gamma>(GuiScreenType.Screen);
        var record = KaldrisGui.FpsOnScreenRecords[typeof(Gamma)];
        KaldrisGui.Preload<Gamma>(GuiScreenType.Screen);

        Assert.Same(record, KaldrisGui.FpsOnScreenRecords[typeof(Gamma)]);
        // Preloading makes the record but no screen instance, so Get finds nothing.
        Assert.Null(_ui.Gui.Get<Gamma>());
    }

    [Fact]
    public void The_show_task_shows_its_screen_on_its_layer_through_the_facade_and_completes()
    {
        var task = new TaskShowScreen<Beta>(GuiScreenType.Overlay);
        var completed = 0;
        // Set before Run because the task completes inside it; no frame is stepped before the
        // count is checked.
        task.OnComplete = _ => completed++;

        task.Run();

        Assert.IsType<Beta>(_ui.Gui.TopOverlay);
        Assert.Equal(1, completed);
        Assert.Contains(_events, e => e.Name == "OnScreenOpened" && (string)e.Args["ScreenId"] == "Beta");
    }

    /// <summary>
    /// Copies the arguments, so a dictionary that the sender changes or reuses afterwards cannot
    /// alter what was recorded.
    /// </summary>
    private void Record(string name, Dictionary<string, object> args) => _events.Add((name, new Dictionary<string, object>(args)));
}
