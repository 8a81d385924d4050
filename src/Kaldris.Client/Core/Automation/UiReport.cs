using System.Numerics;
using System.Text.Json;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Client.Core.Automation;

/// <summary>
/// Writes, for a program that drives the window from outside (a scripted playthrough), what the player sees: the
/// screens shown, the battle's state, the menu tutorial's step, and every button a click reaches with its name,
/// text, rectangle and a point to click. It only reads the game. The file is replaced whole each time, so a reader
/// never sees half of one.
/// </summary>
public sealed class UiReport(string path)
{
    // A few reports a second are enough for a driver that waits for screens; every frame would cost the frame.
    private const int EveryFrames = 3;

    private readonly string _temporary = path + ".part";
    private int _frame;

    /// <summary>Called after each frame; writes the report every few frames.</summary>
    public void AfterFrame(GameWorld world)
    {
        if (_frame++ % EveryFrames != 0) return;
        try
        {
            using (var stream = File.Create(_temporary))
            {
                Write(world, stream, _frame);
            }

            File.Move(_temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A report that cannot be written now (another program holds the file) is skipped; the game goes on
            // and the next report replaces it.
        }
    }

    /// <summary>Writes one report of the world's last frame.</summary>
    public static void Write(GameWorld world, Stream stream, int frame)
    {
        var ui = UiSystem.Of(world);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frame", frame);
        json.WriteNumber("width", ui.ScreenSize.X);
        json.WriteNumber("height", ui.ScreenSize.Y);
        json.WriteString("scene", world.Scenes.ActiveScene.Name);
        // Found, not resolved: resolving would make the game's singletons before start-up does.
        var gui = world.FindObjectsOfType<Gui>().FirstOrDefault();
        json.WriteString("screen", gui?.TopScreen?.GetType().Name);
        json.WriteString("dialog", gui?.TopDialog?.GetType().Name);
        json.WriteBoolean("loading", gui?.IsLoading ?? true);
        json.WriteBoolean("switching", world.FindObjectsOfType<MenuInitializer>().FirstOrDefault()?.IsSwitching ?? false);
        json.WriteStartArray("shown");
        foreach (var screen in gui?.Screens ?? [])
        {
            if (screen.ScreenObject is { ActiveInHierarchy: true }) json.WriteStringValue(screen.Type.Name + ":" + screen.ScreenClass.Name);
        }

        json.WriteEndArray();
        json.WriteString("tutorialStep", Tutorial.Initialized ? Tutorial.CurrentStep.ToString() : null);
        WriteMatch(json);
        WriteGarage(json, world);
        var marked = world.FindObjectsOfType<Tutorial>().Where(t => t.isOn).Select(t => t.SceneObject).ToHashSet();
        json.WriteStartArray("buttons");
        foreach (var target in ClickableTargets.Find(ui))
        {
            json.WriteStartObject();
            json.WriteString("name", target.Handler.Name);
            json.WriteString("path", target.Handler.Transform.FullPath());
            json.WriteString("text", string.Join(" ", target.Handler.GetComponentsInChildren<TextLabel>().Where(t => t.IsActiveAndEnabled && t.Text.Length > 0).Select(t => t.Text)));
            json.WriteNumber("x", MathF.Round(target.ScreenRect.X));
            json.WriteNumber("y", MathF.Round(target.ScreenRect.Y));
            json.WriteNumber("w", MathF.Round(target.ScreenRect.Width));
            json.WriteNumber("h", MathF.Round(target.ScreenRect.Height));
            json.WriteNumber("px", MathF.Round(target.Point.X));
            json.WriteNumber("py", MathF.Round(target.Point.Y));
            json.WriteBoolean("interactable", target.Interactable);
            json.WriteBoolean("marked", marked.Contains(target.Handler));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteMatch(Utf8JsonWriter json)
    {
        if (GameModeBase.Instance is not { } mode)
        {
            json.WriteNull("match");
            return;
        }

        json.WriteStartObject("match");
        json.WriteString("mode", mode.GetType().Name);
        json.WriteBoolean("started", mode.MatchStarted);
        json.WriteBoolean("ended", mode.MatchEnded);
        json.WriteNumber("timer", mode.TimerSeconds);
        if (CarScript.Player is { } car && car)
        {
            json.WriteNumber("speed", MathF.Round(car.Body?.Velocity.Length() ?? 0f, 1));
            WriteNearestEnemy(json, car);
        }

        if (mode is TutorialGameMode tutorial)
        {
            json.WriteString("stage", tutorial.Stage);
            if (tutorial.carGo is { } player && player && tutorial.currentWaypointIndex < tutorial.Waypoints.Count)
            {
                var turn = RingApproach.TurnTowards(player, tutorial.Waypoints[tutorial.currentWaypointIndex].Transform);
                json.WriteNumber("steer", Math.Round(turn, 1));
            }
        }

        json.WriteEndObject();
    }

    // What the garage's errands pick a car by: the money, and each car of the collection, bought or not, with its
    // level, paint and cards against the next level's price. Only once the profile's shared logic is made: nothing is resolved early.
    private static void WriteGarage(Utf8JsonWriter json, GameWorld world)
    {
        var container = ContainerHolder.Container;
        if (world.Scenes.ActiveScene.Name != SceneNames.Menu || !container.IsRegistred<SharedLogicCore>() || !container.IsRegistred<CarsModule>())
        {
            json.WriteNull("garage");
            return;
        }

        var cars = container.Resolve<CarsModule>()!;
        var money = container.Resolve<MoneyModule>()!;
        json.WriteStartObject("garage");
        json.WriteNumber("soft", money.Ingame);
        json.WriteNumber("real", money.Real);
        json.WriteStartArray("cars");
        foreach (var car in cars.State.Cars ?? [])
        {
            if (car.CarId is not { } id)
            {
                continue;
            }

            // A car not yet bought has no level; its next level is the one its cards unlock.
            var next = cars.GetNextOrLastUpgrade(id);
            json.WriteStartObject();
            json.WriteString("id", id);
            json.WriteBoolean("owned", car.UpgradeId is not null);
            json.WriteString("level", car.UpgradeId);
            json.WriteString("paint", car.PaintId);
            json.WriteNumber("tokens", money.Tokens(id));
            json.WriteString("next", next.Id == car.UpgradeId ? null : next.Id);
            json.WriteNumber("nextTokens", next.TokenPrice);
            json.WriteNumber("nextMoney", next.IngamePrice);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    // Where a player would head: the nearest car of another team that is still in the match.
    private static void WriteNearestEnemy(Utf8JsonWriter json, CarScript car)
    {
        var nearest = CarScript.PlayersList
            .Where(other => other && other != car && other.Team != car.Team && !other.IsSpectator && other.Health > 0f)
            .MinBy(other => Vector3.DistanceSquared(other.Transform.Position, car.Transform.Position));
        if (nearest is null) return;
        json.WriteNumber("enemyTurn", MathF.Round(RingApproach.TurnTo(car, nearest.Transform.Position), 1));
        json.WriteNumber("enemyDistance", MathF.Round(Vector3.Distance(nearest.Transform.Position, car.Transform.Position), 1));
    }
}
