using BenchmarkDotNet.Attributes;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;

namespace Kaldris.Bench.Client.Ui;

/// <summary>
/// The garage of a started game on the headless host, with a tile for every car of the content.
/// <see cref="OpenCarSelect"/> is the main menu's garage button after the first visit: the hidden car select screen
/// shown again, every tile set up, up to its first frame (target under 30 ms).
/// </summary>
[MemoryDiagnoser]
public class GarageBenchmark
{
    private BenchMenu _game = null!;
    private Gui _gui = null!;
    private MainMenuScreen _menu = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchMenu();
        _gui = _game.Gui;
        _menu = (MainMenuScreen)_gui.TopScreen!;

        // The first visit builds the screen and its tiles; the benchmark is of the visits after it.
        _menu.DoOpenCars();
        for (var i = 0; i < 30; i++)
        {
            _game.Host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void OpenCarSelect()
    {
        _gui.Hide<CarSelectScreen>(false);
        _menu.DoOpenCars();
        _game.Host.Step();
    }
}
