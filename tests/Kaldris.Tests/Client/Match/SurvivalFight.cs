using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Input;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Playthrough;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

/// <summary>
/// A survival match fought at the wheel until the squad is lost and the menu is back: the road's driver steers at
/// the nearest enemy, and when the car has got nowhere for a while (wedged against the scenery out of any enemy's
/// sight, where no wave would ever end) the player presses the reset key, which puts it back where it last stood clear.
/// </summary>
internal static class SurvivalFight
{
    // Twenty seconds of frames at the host's rate; a car that has moved less than this in them is stuck.
    private const int LookFrames = 600;
    private const float StuckMetres = 5f;

    /// <summary>Plays the launched survival match to its end, within <paramref name="minutes"/> of game time; the resets pressed.</summary>
    public static int PlayToTheEnd(HeadlessGame game, double minutes = 30)
    {
        var pacer = new BattleFramePacer(game);
        var driver = new BattleDriver(game.Input);
        Vector3? lastLook = null;
        var ended = false;
        var resets = 0;
        for (var frame = 0; frame < minutes * 60 * 30; frame++)
        {
            ended |= GameModeBase.Instance is { MatchEnded: true };
            driver.Drive(!ended);
            var reset = false;
            if (!ended && frame % LookFrames == 0 && GameModeBase.Instance is { MatchStarted: true } && CarScript.Player is { Damageable.isAlive: true } car)
            {
                var position = car.Transform.Position;
                reset = lastLook is { } last && Vector3.Distance(position, last) < StuckMetres;
                lastLook = position;
                resets += reset ? 1 : 0;
            }

            game.Input.InjectKey(Key.R, reset);
            pacer.Step();
            if (ended && GameModeBase.Instance is null && Gui.TopScreen is MainMenuScreen)
            {
                return resets;
            }
        }

        throw new InvalidOperationException("survival did not end within " + minutes + " minutes of game time (" + Standing(resets) + ")");
    }

    // Where the match stands, for a failure that has to say why it did not end: a car and a bot that never meet
    // read differently from a car that cannot die.
    private static string Standing(int resets)
    {
        var mode = GameModeBase.Instance;
        var car = CarScript.Player;
        var bots = mode is SurvivalGameMode survival ? survival.Bots.Where(b => b != null && b.ActiveInHierarchy).Select(Bot) : [];
        return "started " + mode?.MatchStarted + ", ended " + mode?.MatchEnded
            + ", player car " + (car == null ? "none" : (car.Health * 100).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " % whole at " + car.Transform.Position)
            + ", bots in play: " + string.Join("; ", bots) + ", resets " + resets + ", screen " + Gui.TopScreen?.GetType().Name + ", dialog " + Gui.TopDialog?.GetType().Name;
    }

    private static string Bot(Kaldris.Engine.Scenes.SceneObject bot) =>
        bot.GetComponent<Kaldris.Client.Vehicles.Bots.BotBrain>() is { } brain
            ? bot.Transform.Position + " " + brain.state + (brain.TargetCar == CarScript.Player ? " after the player" : string.Empty)
            : bot.Transform.Position + " without a brain";

    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;
}
