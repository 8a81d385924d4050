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

        throw new InvalidOperationException("survival did not end within " + minutes + " minutes of game time");
    }

    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;
}
