using System.Diagnostics;
using System.Globalization;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Defs.Parsing;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Weapons;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Debug;

/// <summary>
/// The balancing harness: replaces the upgrade tables with local JSON files and reads two three-car squads
/// from a line of the preset file named on the command line. It reports only through its results file, which
/// it opens for the developer; a bad preset is written there and the application quits.
/// </summary>
public sealed class TaskDebugUpdateDefs : Task
{
    private const int CarsPerTeam = 3;
    private const int PresetTokens = CarsPerTeam * 2 * 2;

    // The harness's run belongs to one game: each world starts with its own.
    private static readonly PerWorld<HarnessRun> RunOfWorld = new(() => new HarnessRun());

    public static int playerTeamCount { get => Harness.PlayerTeamCount; set => Harness.PlayerTeamCount = value; }
    public static List<CarState> playerTeam => Harness.PlayerTeam;
    public static int enemyTeamCount { get => Harness.EnemyTeamCount; set => Harness.EnemyTeamCount = value; }
    public static List<CarState> enemyTeam => Harness.EnemyTeam;
    public static int runCount { get => Harness.RunCount; set => Harness.RunCount = value; }
    public static int maxRuns { get => Harness.MaxRuns; set => Harness.MaxRuns = value; }
    public static int presetId { get => Harness.PresetId; set => Harness.PresetId = value; }
    public static string resultsFile { get => Harness.ResultsFile; set => Harness.ResultsFile = value; }

    private static HarnessRun Harness => RunOfWorld.Value!;

    [Dependency] private readonly Definitions _defs = null!;

    /// <summary>The folder that the harness's files are read from and written to.</summary>
    public string WorkingFolder { get; init; } = ".";

    /// <summary>The command line, the program itself first.</summary>
    public IReadOnlyList<string> CommandLine { get; init; } = Environment.GetCommandLineArgs();

    /// <summary>Shows a file to the developer; by default with the system's program for it.</summary>
    public Action<string> OpenFile { get; init; } = path => Process.Start(new ProcessStartInfo(path) { UseShellExecute = true });

    /// <summary>Ends the application after a bad preset.</summary>
    public Action Quit { get; init; } = () => GameWorld.Current?.Quit();

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        ReplaceUpgrades();
        ReadCommandLine();
        resultsFile = "results_preset_" + presetId.ToString(CultureInfo.InvariantCulture) + ".txt";

        var presets = InWorkingFolder("presets.txt");
        if (File.Exists(presets) && !ReadPreset(File.ReadAllLines(presets)[presetId]))
        {
            return;
        }

        Report(maxRuns.ToString(CultureInfo.InvariantCulture));
        OnComplete(this);
    }

    private void ReplaceUpgrades()
    {
        var cars = InWorkingFolder("CarUpgrades.json");
        if (File.Exists(cars))
        {
            _defs.CarUpgradeDefs = new List<CarUpgradeDef>();
            DefsParser.PopulateObject(File.ReadAllText(cars), _defs.CarUpgradeDefs);
        }

        var weapons = InWorkingFolder("WeaponUpgrades.json");
        if (File.Exists(weapons))
        {
            _defs.WeaponUpgradeDefs = new List<WeaponUpgradeDef>();
            DefsParser.PopulateObject(File.ReadAllText(weapons), _defs.WeaponUpgradeDefs);
        }

        _defs.OnAfterDeserialize();
    }

    private void ReadCommandLine()
    {
        if (CommandLine.Count > 4)
            maxRuns = int.Parse(CommandLine[4], CultureInfo.InvariantCulture);
        if (CommandLine.Count >= 4)
            presetId = int.Parse(CommandLine[3], CultureInfo.InvariantCulture);
    }

    /// <summary>Fills both teams from a preset line; false, after reporting and quitting, when it is bad.</summary>
    private bool ReadPreset(string line)
    {
        // Every white-space character separates, so doubled blanks give empty tokens that spoil the count.
        var tokens = line.Split((char[]?)null);
        if (tokens.Length != PresetTokens)
        {
            var cars = (tokens.Length / 2f).ToString(CultureInfo.InvariantCulture);
            return Fail("Пресет №" + presetId + " содержит неправильное количество тачек (" + cars + " вместо 6)");
        }

        playerTeam.Clear();
        enemyTeam.Clear();
        for (var n = 0; n < PresetTokens / 2; n++)
        {
            var carUpgradeId = tokens[n * 2];
            var weaponUpgradeId = tokens[n * 2 + 1];
            if (!_defs.CarUpgradeDefDict.TryGetValue(carUpgradeId, out var car))
                return Fail("Несуществующий апгрейд машины №" + n + " (" + carUpgradeId + ") в пресете №" + presetId);
            if (!_defs.WeaponUpgradeDefDict.TryGetValue(weaponUpgradeId, out var weapon))
                return Fail("Несуществующий апгрейд оружия №" + n + " (" + weaponUpgradeId + ") в пресете №" + presetId);
            var team = n < CarsPerTeam ? playerTeam : enemyTeam;
            team.Add(new CarState
            {
                CarId = car.ItemId,
                UpgradeId = carUpgradeId,
                MainWeaponId = weapon.ItemId,
                MainWeaponUpgradeId = weaponUpgradeId,
            });
        }

        return true;
    }

    private bool Fail(string message)
    {
        Report(message);
        Quit();
        return false;
    }

    private void Report(string text)
    {
        var path = InWorkingFolder(resultsFile);
        File.WriteAllText(path, text);
        OpenFile(path);
    }

    private string InWorkingFolder(string file) => Path.Combine(WorkingFolder, file);

    private sealed class HarnessRun
    {
        public int PlayerTeamCount { get; set; }
        public List<CarState> PlayerTeam { get; } = [];
        public int EnemyTeamCount { get; set; }
        public List<CarState> EnemyTeam { get; } = [];
        public int RunCount { get; set; }
        public int MaxRuns { get; set; } = 1;
        public int PresetId { get; set; }
        public string ResultsFile { get; set; } = "./results.txt";
    }
}
