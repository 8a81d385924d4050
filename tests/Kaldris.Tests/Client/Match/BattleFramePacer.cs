using System.Diagnostics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

/// <summary>
/// Steps a game that plays battles against the in-process room service. While a battle waits for the player's car,
/// which comes once the room service has answered on its own threads in real time, a frame waits for the next
/// arrival from the game's peers (the room client's link raises the world's arrival signal), and no longer than
/// its own length of real time: the game gives the car ten seconds of its time, which a host stepping on with
/// nothing come would spend before the answers could come on a loaded machine. However fast answers come, the
/// paced frames keep within <see cref="Lead"/> of real time, so that the car always has most of its ten seconds.
/// Other frames run as fast as the machine steps them. A test that waits on another real-time answer (a
/// reconnection's connect) names its own condition.
/// </summary>
internal sealed class BattleFramePacer(HeadlessGame game, Func<bool>? pacedWhile = null)
{
    /// <summary>How far the paced frames' game time may run ahead of the real time they took.</summary>
    public static readonly TimeSpan Lead = TimeSpan.FromSeconds(1);

    private readonly Func<bool> _pacedWhile = pacedWhile ?? (() => AwaitingPlayer);
    private readonly Stopwatch _sinceLastFrame = Stopwatch.StartNew();
    private readonly Stopwatch _pacedReal = new();
    private TimeSpan _pacedGame;

    /// <summary>Whether a battle (not the tutorial mission) waits for the player's car.</summary>
    public static bool AwaitingPlayer =>
        GameModeBase.Instance is { MatchEnded: false } mode && mode is not TutorialGameMode && CarScript.Player == null;

    /// <summary>One frame, paced while the battle waits for the player's car (or the named condition holds).</summary>
    public void Step()
    {
        if (_pacedWhile())
        {
            Pace();
        }
        else
        {
            _pacedReal.Stop();
        }

        game.Step();
        _sinceLastFrame.Restart();
    }

    private void Pace()
    {
        var frame = TimeSpan.FromSeconds(game.Host.FrameStep);
        _pacedReal.Start();
        _pacedGame += frame;

        // An arrival ends the wait for the frame, unless the paced frames are already as far ahead as they may be;
        // then the wait lasts until real time has caught up again, whatever arrives.
        var arrived = false;
        while (true)
        {
            var untilFrame = frame - _sinceLastFrame.Elapsed;
            var untilInLead = _pacedGame - Lead - _pacedReal.Elapsed;
            var left = untilInLead > TimeSpan.Zero ? untilInLead : arrived ? TimeSpan.Zero : untilFrame;
            if (left <= TimeSpan.Zero)
            {
                return;
            }

            arrived = game.World.Arrivals.Wait(left) || arrived;
        }
    }
}
