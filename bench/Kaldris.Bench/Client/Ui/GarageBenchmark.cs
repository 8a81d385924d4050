using BenchmarkDotNet.Attributes;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Bench.Client.Ui;

/// <summary>
/// The garage of a started game on the headless host, with a tile for every car of the content.
/// <see cref="OpenCarSelect"/> is the main menu's garage button after the first visit: the hidden car select screen
/// shown again, every tile set up, up to its first frame (target under 30 ms).
/// </summary>
[MemoryDiagnoser]
public class GarageBenchmark
{
    private HeadlessHost _host = null!;
    private Gui _gui = null!;
    private MainMenuScreen _menu = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kaldris-garage-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "prefs.json"), "{\"agreed_key\":{\"type\":\"int\",\"value\":1}}");
        GameStart.Prepare();
        Initializer.BeforeTask += MarkMissionPlayed;
        _host = HeadlessHost.Start(new HostOptions { DataFolder = _folder, FirstSceneName = SceneNames.Menu, RandomSeed = 7 });
        GameStart.Launch(_host.World, null);
        for (var frame = 0; frame < 600 && !(Initializer.Instance is { StartupComplete: true } && Gui()?.TopScreen is MainMenuScreen); frame++)
        {
            _host.Step();
        }

        _gui = Gui() ?? throw new InvalidOperationException("The menu did not appear.");
        _menu = _gui.TopScreen as MainMenuScreen ?? throw new InvalidOperationException("The menu did not appear.");
        var state = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        state.FirstBattleFinished = state.ChestOpened = state.GolfUnlocked = state.ShotgunUnlocked = true;
        state.MachineGunEquipped = state.GolfEquipped = state.WentToBattleWithShotgun = state.SecondBattleFinished = true;
        state.SecondSlotUnlocked = state.LookedAtCareerGoals = state.BattleTutorialCompleted = state.TutorialCompleted = true;
        Tutorial.CurrentStep = TutorialStep.MaxStep;

        // The first visit builds the screen and its tiles; the benchmark is of the visits after it.
        _menu.DoOpenCars();
        for (var i = 0; i < 30; i++)
        {
            _host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Initializer.BeforeTask -= MarkMissionPlayed;
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void OpenCarSelect()
    {
        _gui.Hide<CarSelectScreen>(false);
        _menu.DoOpenCars();
        _host.Step();
    }

    private static Gui? Gui() => ContainerHolder.Container.Resolve<Gui>();

    private static void MarkMissionPlayed(Kaldris.Client.Core.Tasks.Task task)
    {
        if (task is TaskInitTimeZone && !ContainerHolder.Container.Resolve<TutorialModule>()!.TutorialMissionFinished)
        {
            SharedLogicCommand.TutorialModule.SetTutorialMissionFinished();
        }
    }
}
