/*
 * Runs the task that prepares automated battles from local files: it replaces the upgrade
 * definitions with JSON tables, reads a line of presets.txt into two squads of three cars and
 * writes a results file. The constructor fills the data folder and resets the task's static
 * settings, each test adds its own presets, and RunHarness runs the task with a made-up command
 * line. Success ends in OnComplete with the run count in the results file. A bad preset ends in
 * Quit with the error message there instead.
 */
using Kaldris.Client.Core.Debug;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.Tests.Engine;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Core.Debug;

public sealed class TaskDebugUpdateDefsTests : IDisposable
{
    /// <summary>
    /// Six pairs of car upgrade and weapon upgrade, split by single spaces. The first three pairs
    /// make the player's team and the last three the enemy's.
    /// </summary>
    private const string GoodPreset = "Sedan_0 Vulcan_0 Sedan_1 Vulcan_1 Sedan_0 Vulcan_1 Jeep_0 Vulcan_0 Jeep_0 Vulcan_0 Sedan_1 Vulcan_0";

    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Definitions _defs = new();
    private readonly List<string> _opened = [];
    /// <summary>
    /// _quit and _completed record which way the task ended; the tests expect one or the other, not
    /// both.
    /// </summary>
    private bool _quit;
    private bool _completed;

    public TaskDebugUpdateDefsTests()
    {
        Directory.CreateDirectory(_game.DataFolder);
        // An upgrade that the local CarUpgrades.json lacks, so its absence after a run proves that
        // the tables were replaced and not merged.
        _defs.CarUpgradeDefs.Add(new CarUpgradeDef { Id = "Old_0", ItemId = "Old" });
        _defs.OnAfterDeserialize();
        ContainerHolder.Container = new Container();
        ContainerHolder.Container.RegisterInstance(_defs);
        // Teams, run count and preset id are static and outlive a test, so each test must start
        // them from the same values.
        TaskDebugUpdateDefs.playerTeam.Clear();
        TaskDebugUpdateDefs.enemyTeam.Clear();
        TaskDebugUpdateDefs.maxRuns = 1;
        TaskDebugUpdateDefs.presetId = 0;
        WriteFile("CarUpgrades.json", """[{"Id":"Sedan_0","ItemId":"Sedan"},{"Id":"Sedan_1","ItemId":"Sedan","Level":1},{"Id":"Jeep_0","ItemId":"Jeep"}]""");
        WriteFile("WeaponUpgrades.json", """[{"Id":"Vulcan_0","ItemId":"Vulcan"},{"Id":"Vulcan_1","ItemId":"Vulcan","Level":1}]""");
    }

    public void Dispose()
    {
        _game.Dispose();
        ContainerHolder.Container = new Container();
    }

    [Fact]
    public void Local_tables_and_the_chosen_preset_make_both_squads()
    {
        WriteFile("presets.txt", "broken\n" + GoodPreset + "\n");

        // The program name is element 0, so the preset id is element 3 ("1") and the run count
        // element 4 ("25").
        RunHarness("game", "-batch", "x", "1", "25");

        Assert.True(_completed);
        Assert.False(_quit);
        Assert.Equal(["Jeep_0", "Sedan_0", "Sedan_1"], _defs.CarUpgradeDefDict.Keys.Order());
        Assert.Equal(25, TaskDebugUpdateDefs.maxRuns);
        Assert.Equal("results_preset_1.txt", TaskDebugUpdateDefs.resultsFile);
        Assert.Equal("25", ReadResults());
        Assert.Equal([ResultsPath], _opened);
        Assert.Equal(["Sedan/Sedan_0/Vulcan/Vulcan_0", "Sedan/Sedan_1/Vulcan/Vulcan_1", "Sedan/Sedan_0/Vulcan/Vulcan_1"],
            TaskDebugUpdateDefs.playerTeam.Select(Describe));
        Assert.Equal(["Jeep/Jeep_0/Vulcan/Vulcan_0", "Jeep/Jeep_0/Vulcan/Vulcan_0", "Sedan/Sedan_1/Vulcan/Vulcan_0"],
            TaskDebugUpdateDefs.enemyTeam.Select(Describe));
    }

    [Fact]
    public void Four_arguments_choose_the_preset_but_keep_one_run()
    {
        WriteFile("presets.txt", GoodPreset + "\n" + GoodPreset);

        // Four elements reach the preset id but not the run count, which keeps the 1 set in the
        // constructor.
        RunHarness("game", "a", "b", "1");

        Assert.True(_completed);
        Assert.Equal(1, TaskDebugUpdateDefs.presetId);
        Assert.Equal("1", ReadResults());
    }

    [Fact]
    public void Without_a_preset_file_the_teams_are_untouched_and_the_run_count_is_reported()
    {
        RunHarness("game");

        Assert.True(_completed);
        Assert.Empty(TaskDebugUpdateDefs.playerTeam);
        Assert.Equal("results_preset_0.txt", TaskDebugUpdateDefs.resultsFile);
        Assert.Equal("1", ReadResults());
    }

    /// <summary>
    /// The rows rely on splitting at every single space. A trailing space adds a 13th, empty word,
    /// and 13 / 2 gives the 6.5 cars of the message. In the second row the double space makes an
    /// empty word while the last weapon is left out, so the count is still 12 and the empty name
    /// fails as weapon 0. Cars are numbered from 0: Tank_0 is word 6, hence car 3, and Laser_0 is
    /// word 9, hence weapon 4.
    /// </summary>
    [Theory]
    [InlineData(GoodPreset + " ", "Пресет №0 содержит неправильное количество тачек (6.5 вместо 6)")]
    [InlineData("Sedan_0  Vulcan_0 Sedan_1 Vulcan_1 Sedan_0 Vulcan_1 Jeep_0 Vulcan_0 Jeep_0 Vulcan_0 Sedan_1", "Несуществующий апгрейд оружия №0 () в пресете №0")]
    [InlineData("Sedan_0 Vulcan_0 Sedan_1 Vulcan_1 Sedan_0 Vulcan_1 Tank_0 Vulcan_0 Jeep_0 Vulcan_0 Sedan_1 Vulcan_0", "Несуществующий апгрейд машины №3 (Tank_0) в пресете №0")]
    [InlineData("Sedan_0 Vulcan_0 Sedan_1 Vulcan_1 Sedan_0 Vulcan_1 Jeep_0 Vulcan_0 Jeep_0 Laser_0 Sedan_1 Vulcan_0", "Несуществующий апгрейд оружия №4 (Laser_0) в пресете №0")]
    public void A_bad_preset_is_reported_in_the_results_file_and_the_application_quits(string preset, string message)
    {
        WriteFile("presets.txt", preset);

        RunHarness("game");

        Assert.False(_completed);
        Assert.True(_quit);
        Assert.Equal(message, ReadResults());
        Assert.Equal([ResultsPath], _opened);
    }

    /// <summary>
    /// Worked out on each use, because the task changes resultsFile to carry the preset id.
    /// </summary>
    private string ResultsPath => Path.Combine(_game.DataFolder, TaskDebugUpdateDefs.resultsFile);

    private static string Describe(CarState car) => $"{car.CarId}/{car.UpgradeId}/{car.MainWeaponId}/{car.MainWeaponUpgradeId}";

    /// <summary>
    /// Opening the results and quitting are swapped for recorders, so a run neither starts a viewer
    /// nor ends the test process. Callers assert straight after this returns, so the task has to
    /// finish inside Run.
    /// </summary>
    private void RunHarness(params string[] commandLine)
    {
        var task = new TaskDebugUpdateDefs
        {
            WorkingFolder = _game.DataFolder,
            CommandLine = commandLine,
            OpenFile = _opened.Add,
            Quit = () => _quit = true,
        };
        task.OnComplete = (Task _) => _completed = true;
        task.Run();
    }

    private string ReadResults() => File.ReadAllText(ResultsPath);

    private void WriteFile(string name, string text) => File.WriteAllText(Path.Combine(_game.DataFolder, name), text);
}
