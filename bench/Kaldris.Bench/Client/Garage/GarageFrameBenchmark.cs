using BenchmarkDotNet.Attributes;
using Kaldris.Bench.Client.Ui;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;

namespace Kaldris.Bench.Client.Garage;

/// <summary>
/// One frame of the garage on the headless host: the car select screen over the garage camera, with the preview
/// car on its spot and the camera rig orbiting it (target under 2 ms).
/// </summary>
[MemoryDiagnoser]
public class GarageFrameBenchmark
{
    private BenchMenu _menu = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _menu = new BenchMenu();
        _host = _menu.Host;
        if (_menu.Gui.TopScreen is not MainMenuScreen menu)
        {
            throw new InvalidOperationException("The menu did not appear.");
        }

        menu.DoOpenCars();
        for (var i = 0; i < 90; i++)
        {
            _host.Step();
        }

        if (CarSelectScreen.GarageCar?.CurrentDef is null || GarageCameraController.instance?.GarageCamera is not { Enabled: true })
        {
            throw new InvalidOperationException("The garage did not open with its car.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _menu.Dispose();

    [Benchmark]
    public void GarageFrame() => _host.Step();
}
