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
/// A started game on the headless host, standing in the main menu of a player past the introduction, in its own
/// data folder; disposing it ends the game and removes the folder.
/// </summary>
internal sealed class BenchMenu : IDisposable
{
    private readonly string _folder;

    public BenchMenu()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kaldris-menu-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "prefs.json"), "{\"agreed_key\":{\"type\":\"int\",\"value\":1}}");
        GameStart.Prepare();

        // A player who has played the tutorial mission: start-up ends in the menu, not in the mission's arena.
        Initializer.BeforeTask += MarkMissionPlayed;
        Host = HeadlessHost.Start(new HostOptions { DataFolder = _folder, FirstSceneName = SceneNames.Menu, RandomSeed = 7 });
        GameStart.Launch(Host.World, null);
        for (var frame = 0; frame < 600 && !(Initializer.Instance is { StartupComplete: true } && FindGui()?.TopScreen is MainMenuScreen); frame++)
        {
            Host.Step();
        }

        Gui = FindGui() ?? throw new InvalidOperationException("The menu did not appear.");
        if (Gui.TopScreen is not MainMenuScreen)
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
            Host.Step();
        }
    }

    public HeadlessHost Host { get; }

    public Gui Gui { get; }

    public void Dispose()
    {
        Initializer.BeforeTask -= MarkMissionPlayed;
        Host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static Gui? FindGui() => ContainerHolder.Container.Resolve<Gui>();

    private static void MarkMissionPlayed(Kaldris.Client.Core.Tasks.Task task)
    {
        if (task is TaskInitTimeZone && !ContainerHolder.Container.Resolve<TutorialModule>()!.TutorialMissionFinished)
        {
            SharedLogicCommand.TutorialModule.SetTutorialMissionFinished();
        }
    }
}
