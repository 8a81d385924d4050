using System.Collections;
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Immediate;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Core.Debug.Arena;

/// <summary>
/// The developers' test arena: their car faces bot cars that stand still where a spawn preset puts them, and a
/// timer measures how long the bots take to destroy from the first shot. Its controls are immediate-mode
/// buttons in a narrow column below the HUD's corner buttons: two per preset, the weapon switch, and the timer.
/// </summary>
public sealed class DebugGameMode : Behaviour
{
    private const int CarLayer = 12;
    private const float SideOnDegrees = 90f;
    private const float TimerSpace = 10f;
    private const float PanelWidth = 420f;

    // The HUD's menu, statistics and reset buttons stand in the top left corner, down to under a third of the screen.
    private const float HudCornerShare = 0.32f;

    private static readonly GuiStyle TimerStyle = new(Color.Green, 30f);

    [Dependency] private readonly IDebugArena _arena = null!;
    [Dependency] private readonly LocalizationData _localizationData = null!;

    public Transform playerStawnPoint = null!;
    public BotSpawnPreset[] botSpawnPresets = [];
    public string PlayerCarUpgrade = "Sedan_0";
    public string PlayerWeaponUpgrade = "Vulcan_0";
    public string BotCarUpgrade = "Sedan_0";
    public string BotWeaponUpgrade = "Vulcan_0";

    private readonly List<IDebugArenaCar> bots = [];
    private IDebugArenaCar? carGo;
    private float destructionTimer;
    private bool startedShooting;

    /// <summary>The developer's car, once the arena is set up.</summary>
    public IDebugArenaCar? Car => carGo;

    /// <summary>The bot cars of the last preset.</summary>
    public IReadOnlyList<IDebugArenaCar> Bots => bots;

    /// <summary>Seconds from the first shot until the last bot died.</summary>
    public float DestructionTimer => destructionTimer;

    /// <summary>The timer as the arena shows it.</summary>
    public string DestructionTimerText => destructionTimer.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The weapon button's caption, or null while there is no car.</summary>
    public string? WeaponButtonText => carGo is null ? null : carGo.WeaponEnabled ? "Weapon: On" : "Weapon: Off";

    /// <summary>A car state from an upgrade pair, each id being the item id, "_" and a level.</summary>
    public static CarState CarStateOf(string carUpgradeId, string weaponUpgradeId) => new()
    {
        CarId = ItemIdOf(carUpgradeId),
        UpgradeId = carUpgradeId,
        MainWeaponId = ItemIdOf(weaponUpgradeId),
        MainWeaponUpgradeId = weaponUpgradeId,
    };

    /// <summary>Spawns the preset's bots facing along their places, or side-on.</summary>
    public void PressPreset(int index, bool sideOn)
    {
        if (carGo is null)
            return;
        carGo.Initialize(CarStateOf(PlayerCarUpgrade, PlayerWeaponUpgrade), ArenaTeam.Alpha, 0, isBot: false);
        carGo.Place(playerStawnPoint.Position, playerStawnPoint.Rotation);
        carGo.StopMotion();
        foreach (var bot in bots)
            Destroy(bot.SceneObject);
        bots.Clear();

        var sideTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SideOnDegrees * MathF.PI / 180f);
        foreach (var spawn in botSpawnPresets[index].spawnPoints)
        {
            var rotation = sideOn ? spawn.point.Rotation * sideTurn : spawn.point.Rotation;
            StartRoutine(SpawnBot(spawn.point.Position, rotation, spawn.health));
        }
    }

    /// <summary>Turns the developer's weapon on or off and stops its shooting.</summary>
    public void PressWeapon()
    {
        if (carGo is null)
            return;
        carGo.WeaponEnabled = !carGo.WeaponEnabled;
        carGo.StopShooting();
    }

    /// <inheritdoc />
    protected override void Created() => GameModeBase.GameMode = GameMode.DebugScene;

    /// <inheritdoc />
    protected override void FirstFrame() => StartRoutine(SetUp());

    /// <inheritdoc />
    protected override void Frame()
    {
        var anyAlive = HoldBots();
        if (carGo is not null && carGo.IsShooting)
            startedShooting = true;
        if (startedShooting && anyAlive)
            destructionTimer += World.Time.DeltaTime;
    }

    /// <inheritdoc />
    protected override void FixedStep() => HoldBots();

    /// <inheritdoc />
    protected override void OnGui()
    {
        var layout = World.Gui.Layout;
        layout.Space(World.Renderer.Screen.Height * HudCornerShare);
        layout.BeginVertical(GuiLayoutOption.Width(PanelWidth), GuiLayoutOption.ExpandHeight(false));
        for (var i = 0; i < botSpawnPresets.Length; i++)
        {
            var preset = botSpawnPresets[i];
            layout.BeginHorizontal();
            if (layout.Button(preset.VerticalName))
                PressPreset(i, sideOn: false);
            if (layout.Button(preset.HorizontalName))
                PressPreset(i, sideOn: true);
            layout.EndHorizontal();
        }

        if (WeaponButtonText is { } weaponText && layout.Button(weaponText))
            PressWeapon();

        layout.BeginVertical(Color.Black);
        layout.Space(TimerSpace);
        layout.Label(DestructionTimerText, TimerStyle);
        layout.EndVertical();
        layout.EndVertical();
    }

    private IEnumerator SetUp()
    {
        // The arena stands in for the scene's room joiner, so it is injected before the wait for the room.
        ContainerHolder.Container.BuildUp(this);
        while (!_arena.JoinedRoom)
            yield return null;
        _arena.ShowHud();
        while (!_arena.SpawnPointsInitialized)
            yield return null;
        _arena.PrepareHud();

        var car = _arena.CreateCar();
        PutOnCarLayer(car.SceneObject);
        _arena.MakePlayerCar(car);
        car.Initialize(CarStateOf(PlayerCarUpgrade, PlayerWeaponUpgrade), ArenaTeam.Alpha, 0, isBot: false);
        _arena.DisableRestore(car);
        car.Place(playerStawnPoint.Position, playerStawnPoint.Rotation);
        carGo = car;
    }

    private IEnumerator SpawnBot(Vector3 position, Quaternion rotation, float health)
    {
        destructionTimer = 0f;
        startedShooting = false;
        var bot = _arena.CreateCar();
        PutOnCarLayer(bot.SceneObject);
        bots.Add(bot);
        _arena.RegisterBot(bot, _localizationData.Get("Enemy") ?? "Enemy");
        bot.UnitId = bot.ViewId;
        bot.Initialize(CarStateOf(BotCarUpgrade, BotWeaponUpgrade), ArenaTeam.Beta, 0, isBot: true);
        bot.Place(position, rotation);

        while (!bot.HasBotBrain)
            yield return null;
        bot.FreezeBot();
        if (health != 0f)
            bot.SetHealthFraction(health);
    }

    // At every physics step as well as every frame: the developer's hits push the bots, and at a low frame rate
    // several steps come between two frames, enough for a pushed bot to drift across the arena.
    private bool HoldBots()
    {
        var anyAlive = false;
        foreach (var bot in bots)
        {
            if (!bot.IsAlive)
                continue;
            anyAlive = true;
            bot.StopMotion();
        }

        return anyAlive;
    }

    private static void PutOnCarLayer(SceneObject root)
    {
        root.Layer = CarLayer;
        for (var i = 0; i < root.Transform.ChildCount; i++)
            PutOnCarLayer(root.Transform.GetChild(i).SceneObject);
    }

    private static string ItemIdOf(string upgradeId)
    {
        var cut = upgradeId.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? upgradeId : upgradeId[..cut];
    }
}
