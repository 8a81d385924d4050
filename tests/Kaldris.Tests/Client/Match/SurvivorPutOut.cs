using Kaldris.Client.Match;
using Kaldris.Client.Match.Survival;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core.Telemetry;

namespace Kaldris.Tests.Client.Match;

/// <summary>What a survivor put out of the room meets behind the box that says so, until its button takes him out.</summary>
internal static class SurvivorPutOut
{
    /// <summary>
    /// The waves stand still, the squad lost behind the box finishes nothing, and the box's button reports the
    /// abandon with the reason given and no result.
    /// </summary>
    public static void GetsNoMoreWavesAndNoFinishUntilTheBoxTakesHimOut(MatchFlowRig rig, GenericMessageBoxScreen box, EventRecorder events, string reason)
    {
        var mode = (SurvivalGameMode)rig.Mode;
        var gui = ContainerHolder.Container.Resolve<Gui>()!;
        var wave = Assert.IsType<SurvWave>(mode.CurrentWave);
        var bots = mode.Bots.Count;

        // With the wave's enemies gone, a running loop would go through the cooldown into the next wave.
        foreach (var bot in mode.Bots.Where(b => b).Select(b => b.GetComponent<CarScript>()!).ToList())
        {
            bot.Damageable.RaiseObjectDestroyed();
        }

        rig.Game.StepSeconds(SurvivalGameMode.BotPollSeconds + wave.CooldownDuration + 2f);
        Assert.Same(wave, mode.CurrentWave);
        Assert.Equal(bots, mode.Bots.Count);

        CarScript.Player!.CarsAlive.Clear();
        mode.OnPlayerDeath();
        rig.Game.Step();
        Assert.False(mode.MatchEnded);
        Assert.Equal(0, rig.Results.RegisteredCount);
        Assert.Same(box, gui.TopDialog);

        box.OnPressA();
        rig.Game.Step();
        var abandons = events.Events.Where(e => e.Name == "Battle_Abandoned").ToList();
        Assert.Equal(reason, Assert.Single(abandons).Args.Single(a => a.Key == "Abandon_Type").Value);
        Assert.Equal(0, rig.Results.RegisteredCount);
    }
}
