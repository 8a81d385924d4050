using System.Collections;
using System.Globalization;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Commands;

namespace Kaldris.Client.Match;

/// <summary>The end of a match: slow motion, the victory or defeat banner played to its end, then back to the menu.</summary>
public static class MatchEndSequence
{
    /// <summary>The longest the victory or defeat banner stays, in seconds of real time.</summary>
    public const float ScreenSeconds = RoundResultsClip.DoubleLength;

    /// <summary>The routine, hosted by the mode.</summary>
    public static IEnumerator Run(GameModeBase mode, Gui? gui, CommandProcessor? commands, bool victory)
    {
        var time = mode.World.Time;

        // The battle's result is in: the economy's changes may go to the back end again.
        commands?.SyncAllowed = true;
        mode.Staging.OnEnd();

        // The HUD fades out with the slow motion, so its status line and controls do not stand over the banner.
        var hud = gui?.Get<HUD>();
        while (time.TimeScale > 0.25f)
        {
            time.TimeScale = Math.Clamp(time.TimeScale - (1.5f * time.UnscaledDeltaTime), 0f, 1f);
            if (hud && hud!.Fade is { } fade)
            {
                fade.Alpha -= 5f * time.UnscaledDeltaTime;
            }

            yield return null;
        }

        GameSounds.Play(mode.World, victory ? SoundDesigns.Victory : SoundDesigns.Defeat);
        if (gui is not null)
        {
            ResultBannerScreen screen = victory
                ? KaldrisGui.Show<VictoryScreen>(GuiScreenType.Overlay)
                : KaldrisGui.Show<DefeatScreen>(GuiScreenType.Overlay);
            var ended = false;
            screen.Play(ScoreLine(mode), () => ended = true);

            // A banner taken off screen by anything else ends the wait too, so the match always leaves.
            yield return new WaitUntil(() => ended || !screen.Banner.SceneObject.ActiveInHierarchy);
        }
        gui?.Hide<VictoryScreen>(false);
        gui?.Hide<DefeatScreen>(false);
        time.TimeScale = 1f;
        DestroyAllCars();
        mode.GoToResults();
    }

    /// <summary>"own : other" in the team modes, none where teams keep no score.</summary>
    private static string? ScoreLine(GameModeBase mode)
    {
        var own = CarScript.PlayerTeam;
        if (own == Team.none || GameModeBase.GameMode is not (GameMode.TeamDeathmatch or GameMode.CaptureTheFlag or GameMode.GrabPoints))
        {
            return null;
        }

        var other = own == Team.Alpha ? Team.Beta : Team.Alpha;
        return string.Create(CultureInfo.InvariantCulture, $"{mode.GetTeamScore(own)} : {mode.GetTeamScore(other)}");
    }

    /// <summary>Destroys every car of the match.</summary>
    public static void DestroyAllCars()
    {
        foreach (var car in CarScript.PlayersList.ToList())
        {
            EngineObject.Destroy(car.SceneObject);
        }
    }
}
