using BenchmarkDotNet.Attributes;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;

namespace Kaldris.Bench.Client.Ui;

/// <summary>
/// The main menu of a started game on the headless host, with the player's stats overlay on top and the squad
/// parked on its five slots behind it. <see cref="ReturnFromMatch"/> is the end of the way back from a match: the
/// hidden menu and overlay shown again up to their first frame (target under 50 ms). <see cref="RebuildMenu"/>
/// is the same for a menu that was closed, so it builds its elements again. <see cref="MenuFrame"/> is one frame
/// of the menu standing (target under 2 ms).
/// </summary>
[MemoryDiagnoser]
public class MainMenuBenchmark
{
    private BenchMenu _menu = null!;
    private HeadlessHost _host = null!;
    private Gui _gui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _menu = new BenchMenu();
        _host = _menu.Host;
        _gui = _menu.Gui;
    }

    [GlobalCleanup]
    public void Cleanup() => _menu.Dispose();

    [Benchmark]
    public void ReturnFromMatch()
    {
        _gui.Hide<PlayerStatsOverlay>(false);
        _gui.Hide<MainMenuScreen>(false);
        KaldrisGui.Show<MainMenuScreen>();
        KaldrisGui.Show<PlayerStatsOverlay>(GuiScreenType.Overlay);
        _host.Step();
    }

    [Benchmark]
    public void RebuildMenu()
    {
        _gui.Close<MainMenuScreen>();
        KaldrisGui.Show<MainMenuScreen>();
        KaldrisGui.Show<PlayerStatsOverlay>(GuiScreenType.Overlay);
        _host.Step();
    }

    [Benchmark]
    public void MenuFrame() => _host.Step();
}
