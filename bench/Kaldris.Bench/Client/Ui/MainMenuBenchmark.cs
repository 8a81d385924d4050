using BenchmarkDotNet.Attributes;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;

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
    private HeadlessHost _host = null!;
    private Gui _gui = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kaldris-menu-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "prefs.json"), "{\"agreed_key\":{\"type\":\"int\",\"value\":1}}");
        GameStart.Prepare();

        // A player who has played the tutorial mission: start-up ends in the menu, not in the mission's arena.
        Initializer.BeforeTask += MarkMissionPlayed;
        _host = HeadlessHost.Start(new HostOptions { DataFolder = _folder, FirstSceneName = SceneNames.Menu, RandomSeed = 7 });
        GameStart.Launch(_host.World, null);
        for (var frame = 0; frame < 600 && !(Initializer.Instance is { StartupComplete: true } && Gui()?.TopScreen is MainMenuScreen); frame++)
        {
            _host.Step();
        }

        _gui = Gui() ?? throw new InvalidOperationException("The menu did not appear.");
        if (_gui.TopScreen is not MainMenuScreen)
        {
            throw new InvalidOperationException("The menu did not appear.");
        }

        // A player past the introduction: nothing of the menu tutorial is shown.
        var state = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        state.FirstBattleFinished = state.ChestOpened = state.GolfUnlocked = state.ShotgunUnlocked = true;
        state.MachineGunEquipped = state.GolfEquipped = state.WentToBattleWithShotgun = state.SecondBattleFinished = true;
        state.SecondSlotUnlocked = state.LookedAtCareerGoals = state.BattleTutorialCompleted = state.TutorialCompleted = true;
        Tutorial.CurrentStep = TutorialStep.MaxStep;
        for (var i = 0; i < 60; i++)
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

    private static Gui? Gui() => ContainerHolder.Container.Resolve<Gui>();

    private static void MarkMissionPlayed(Kaldris.Client.Core.Tasks.Task task)
    {
        if (task is TaskInitTimeZone && !ContainerHolder.Container.Resolve<TutorialModule>()!.TutorialMissionFinished)
        {
            SharedLogicCommand.TutorialModule.SetTutorialMissionFinished();
        }
    }
}
