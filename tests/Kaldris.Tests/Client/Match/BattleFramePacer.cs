using System.Diagnostics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

/// <summary>
/// Steps a game that plays battles against the in-process room service. While a battle waits for the player's car,
/// which comes once the room service has answered on its own threads in real time, each frame takes at least its
/// own length of real time: the game gives the car ten seconds of its time, which a host stepping faster than real
/// time would spend before the answers could come on a loaded machine. Other frames run as fast as the machine
/// steps them. A test that waits on another real-time answer (a reconnection's connect) names its own condition.
/// </summary>
internal sealed class BattleFramePacer(HeadlessGame game, Func<bool>? pacedWhile = null)
{
    private readonly Func<bool> _pacedWhile = pacedWhile ?? (() => AwaitingPlayer);
    private readonly Stopwatch _sinceLastFrame = Stopwatch.StartNew();

    /// <summary>Whether a battle (not the tutorial mission) waits for the player's car.</summary>
    public static bool AwaitingPlayer =>
        GameModeBase.Instance is { MatchEnded: false } mode && mode is not TutorialGameMode && CarScript.Player == null;

    /// <summary>One frame, paced while the battle waits for the player's car (or the named condition holds).</summary>
    public void Step()
    {
        if (_pacedWhile())
        {
            var left = TimeSpan.FromSeconds(game.Host.FrameStep) - _sinceLastFrame.Elapsed;
            if (left > TimeSpan.Zero)
            {
                Thread.Sleep(left);
            }
        }

        game.Step();
        _sinceLastFrame.Restart();
    }
}
