using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Desktop;

/// <summary>
/// The whole game launched in a real window (<see cref="WindowFrame.Run"/>) on played frames
/// (<see cref="WindowFrame.Played"/>), past the agreement and standing in the main menu; a start-up hook may change
/// the profile before the level is picked. Afterwards the initializer and the menu's run state are put back.
/// </summary>
internal static class MenuWindow
{
    private static readonly TimeSpan AnswerTurn = TimeSpan.FromMilliseconds(1);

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
            }, randomSeed: 3, firstSceneName: Kaldris.Client.Core.Scenes.SceneNames.Menu, stepped: WindowFrame.Played);
        }
        finally
        {
            Initializer.BeforeTask -= beforeTask;
            Initializer.Instance = null;
            Tutorial.StartRun();
            MainMenuScreen.StartRun();
        }
    }

    /// <summary>
    /// Runs the game's room server on the game's frames until the returned scope ends
    /// (<see cref="LocalRoomService.StepWithFrames"/>): a match's warm-up and get-ready then last their seconds of the
    /// game's time, not of the machine's clock, which stepped frames outrun many times over while nothing is looked at.
    /// The server is brought up again on the region's port at once, so that nothing else takes the port meanwhile.
    /// </summary>
    public static IDisposable RoomOnFrames(WindowHost host)
    {
        var stepped = LocalRoomService.StepWithFrames(host.World);
        var region = ContainerHolder.Container.Resolve<KaldrisConfig>()!.RelayServers[0];
        LocalRoomService.EnsureFor(region, ContainerHolder.Container.Resolve<Definitions>());
        Assert.True(LocalRoomService.RunningOn(host.World, region.Port) is not null, $"the game's room server did not take its port {region.Port} again");
        return stepped;
    }

    /// <summary>
    /// Runs frames until the condition holds, or until both 600 frames (20 s of the game's time) and the tests'
    /// patience of real time have passed: what the game does on its own comes within its time, and what a peer
    /// on the loopback answers comes within real time, however fast the frames run.
    /// </summary>
    public static bool RunUntil(WindowHost host, Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; !done() && (i < 600 || watch.Elapsed < Kaldris.Tests.Engine.HeadlessGame.Patience); i++)
        {
            host.Run(1);
            // A frame not drawn comes in a few milliseconds; the pause leaves threads that answer the game their turn,
            // and ends as soon as one of them has answered.
            host.World.Arrivals.Wait(AnswerTurn);
        }

        return done();
    }
}
