using BenchmarkDotNet.Attributes;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Bench.Client.Ui;

/// <summary>
/// A message box shown as a dialog over the dimmed background and closed again, 1,000 times per invocation after
/// a first show has registered the templates: every show builds the box from its template, parents it to the
/// popup canvas and fades the background in; every close destroys it and fades the background out. The frame
/// that tears the closed boxes down runs between invocations. Target: under 100 µs each.
/// </summary>
[MemoryDiagnoser]
public class PopupBenchmark
{
    private const int Shows = 1000;
    private HeadlessHost _host = null!;
    private Gui _gui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(new HostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "kaldris-bench-" + Guid.NewGuid().ToString("N")) });
        _gui = new Kaldris.Engine.Scenes.SceneObject(_host.World, "Gui").AddComponent<Gui>();
        ContainerHolder.Container = new Container().RegisterInstance(_gui);
        ShowAndClose();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        ContainerHolder.Container = new Container();
    }

    [IterationCleanup]
    public void TearDownClosed() => _host.Step();

    [Benchmark(OperationsPerInvoke = Shows)]
    public int ShowAndCloseAPopup()
    {
        var shown = 0;
        for (var i = 0; i < Shows; i++)
        {
            shown += ShowAndClose();
        }

        return shown;
    }

    private int ShowAndClose()
    {
        var box = GenericMessageBoxScreen.Show("Connection lost", "The server does not answer.", "message_box_assert", "Retry", "Quit")!;
        _gui.Close(box.SceneObject);
        return box.Caption.Length;
    }
}
