using Kaldris.Client.Core.Startup;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Desktop;

/// <summary>
/// The whole game launched in a real window (<see cref="WindowFrame.Run"/>), past the agreement and standing in the
/// main menu; a start-up hook may change the profile before the level is picked. Afterwards the initializer
/// and the menu's run state are put back.
/// </summary>
internal static class MenuWindow
{
    public static void Run(string title, int width, int height, Action<Kaldris.Client.Core.Tasks.Task> beforeTask, Action<WindowHost, Gui> play)
    {
        Initializer.Instance = null;
        try
        {
            WindowFrame.Run(title, width, height, host =>
            {
                Initializer.BeforeTask += beforeTask;
                GameStart.Launch(host.World, null);
                if (!RunUntil(host, () => ContainerHolder.Container.Resolve<Gui>()?.Get<AgreementPopup>() is { IsVisible: true }))
                {
                    throw new InvalidOperationException("no agreement");
                }

                var gui = ContainerHolder.Container.Resolve<Gui>()!;
                gui.Get<AgreementPopup>()!.AcceptButton.Press();
                RunUntil(host, () => gui.TopScreen is MainMenuScreen && !gui.IsLoading);
                play(host, gui);
            }, randomSeed: 3, firstSceneName: Kaldris.Client.Core.Scenes.SceneNames.Menu);
        }
        finally
        {
            Initializer.BeforeTask -= beforeTask;
            Initializer.Instance = null;
            Tutorial.StartRun();
            MainMenuScreen.StartRun();
        }
    }

    /// <summary>Runs frames until the condition holds, at most 600.</summary>
    public static bool RunUntil(WindowHost host, Func<bool> done)
    {
        for (var i = 0; i < 600 && !done(); i++)
        {
            host.Run(1);
        }

        return done();
    }
}
