using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// Starts a battle of a chosen mode once the main menu shows, as the launch option asks; survival, which the
/// mode-activation step leaves without a mode, gets its mode and room connection here once its arena is active.
/// </summary>
public sealed class BattleLaunch : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(BattleLaunch));

    private GameMode _mode;
    private string? _arena;
    private bool _loading;

    /// <summary>Plans a battle for the next time the main menu shows.</summary>
    public static BattleLaunch Schedule(GameWorld world, GameMode mode, string? arena)
    {
        var holder = new SceneObject(world, "BattleLaunch");
        EngineObject.DontDestroyOnLoad(holder);
        var launch = holder.AddComponent<BattleLaunch>();
        launch._mode = mode;
        launch._arena = arena;
        return launch;
    }

    /// <summary>The first arena whose layout offers the mode, or null when none does.</summary>
    public static string? FirstArenaOffering(GameWorld world, GameMode mode) =>
        SceneNames.AllArenas.FirstOrDefault(name =>
            world.Resources.LoadAsset<ArenaLayout>(ArenaBuilder.Folder + name) is { } layout && layout.Modes.Contains(mode));

    /// <summary>Reads a mode's name as the launch option gives it, ignoring case.</summary>
    public static bool TryParseMode(string? text, out GameMode mode) =>
        Enum.TryParse(text, ignoreCase: true, out mode) && mode is not (GameMode.DebugScene or GameMode.TutorialMission) && Enum.IsDefined(mode);

    /// <inheritdoc />
    protected override void Frame()
    {
        var container = ContainerHolder.Container;
        if (!_loading)
        {
            if (container.Resolve<Gui>() is not { TopScreen: MainMenuScreen } || container.Resolve<LevelInitializer>() is not { } level)
            {
                return;
            }

            _loading = true;
            GameModeBase.GameMode = _mode;

            // The menu never starts these modes, and the arenas its rotation names may not offer them: a launch
            // that names no arena goes to the first one laid out for the mode.
            if (_arena is null && _mode is GameMode.Survival or GameMode.GrabPoints)
            {
                _arena = FirstArenaOffering(World, _mode);
            }

            Log.Info("Launching a battle: " + _mode + " in " + (_arena ?? "the arena of the moment"));
            if (_arena is null)
            {
                level.LoadLevel();
            }
            else
            {
                level.LoadLevel(_arena);
            }

            return;
        }

        if (_mode != GameMode.Survival)
        {
            EngineObject.Destroy(SceneObject);
            return;
        }

        var active = World.Scenes.ActiveScene;
        if (active.Name == SceneNames.Menu || GameModeBase.Instance is not null)
        {
            return;
        }

        new SceneObject(World, _mode.ToString()).AddComponent<SurvivalGameMode>();
        World.Resources.Instantiate("Singleton/RelayScripts");
        EngineObject.Destroy(SceneObject);
    }
}
