using Kaldris.Client.Core.Startup;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Desktop;

/// <summary>
/// The whole game launched in a real window on a data folder of its own, past the agreement and standing in the
/// main menu; a start-up hook may change the profile before the level is picked. Disposing closes the window
/// and puts back the folder, the container and the menu's run state.
/// </summary>
internal sealed class MenuWindow : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
    private readonly Action<Kaldris.Client.Core.Tasks.Task> _beforeTask;

    public MenuWindow(string title, int width, int height, Action<Kaldris.Client.Core.Tasks.Task> beforeTask)
    {
        Assert.True(WindowHost.HasDisplay(out var variable), $"The window tests need a display: set {variable} (./scripts/test does).");
        _beforeTask = beforeTask;
        ContainerHolder.Container = new Container();
        Initializer.Instance = null;
        Host = WindowHost.Open(new WindowSettings(title, width, height, Resizable: false),
            new HostOptions { DataFolder = _folder, RandomSeed = 3, FirstSceneName = Kaldris.Client.Core.Scenes.SceneNames.Menu });
        Initializer.BeforeTask += _beforeTask;
        try
        {
            GameStart.Launch(Host.World, null);
            if (!RunUntil(() => ContainerHolder.Container.Resolve<Gui>()?.Get<AgreementPopup>() is { IsVisible: true }))
            {
                throw new InvalidOperationException("no agreement");
            }

            Gui = ContainerHolder.Container.Resolve<Gui>()!;
            Gui.Get<AgreementPopup>()!.AcceptButton.Press();
            RunUntil(() => Gui.TopScreen is MainMenuScreen && !Gui.IsLoading);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public WindowHost Host { get; }

    public Gui Gui { get; }

    /// <summary>Runs frames until the condition holds, at most 600.</summary>
    public bool RunUntil(Func<bool> done)
    {
        for (var i = 0; i < 600 && !done(); i++)
        {
            Host.Run(1);
        }

        return done();
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            Initializer.BeforeTask -= _beforeTask;
            ContainerHolder.Container = new Container();
            Initializer.Instance = null;
            Tutorial.StartRun();
            MainMenuScreen.StartRun();
            if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        }
    }
}
