using System.Collections;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>The end of a match: slow motion, the victory or defeat screen, then back to the menu.</summary>
public static class MatchEndSequence
{
    /// <summary>Seconds of real time the victory or defeat screen stays.</summary>
    public const float ScreenSeconds = 2f;

    /// <summary>The routine, hosted by the mode.</summary>
    public static IEnumerator Run(GameModeBase mode, Gui? gui, bool victory)
    {
        var time = mode.World.Time;
        gui?.Hide<MatchStatisticScreen>(false);
        while (time.TimeScale > 0.25f)
        {
            time.TimeScale = Math.Clamp(time.TimeScale - (1.5f * time.UnscaledDeltaTime), 0f, 1f);
            yield return null;
        }

        if (gui is not null)
        {
            if (victory)
            {
                KaldrisGui.Show<VictoryScreen>(GuiScreenType.Overlay);
            }
            else
            {
                KaldrisGui.Show<DefeatScreen>(GuiScreenType.Overlay);
            }
        }

        yield return new WaitForSecondsRealtime(ScreenSeconds);
        gui?.Hide<VictoryScreen>(false);
        gui?.Hide<DefeatScreen>(false);
        time.TimeScale = 1f;
        DestroyAllCars();
        mode.GoToResults();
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
