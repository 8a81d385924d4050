/*
 * Feeds match events to the HUD through the routes a battle uses: a delivered remote call, the
 * static car death event, the car's own effects and flag, and the HUD's setters. The shared battle
 * holds the player's car and one enemy 40 units ahead, and is stepped twice before a test begins.
 * Events that the HUD picks up on a frame are followed by a step; the others are checked straight
 * after the call. The flag marker tests start a second battle of their own, in capture the flag
 * mode.
 */
using System.Numerics;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Vehicles;

namespace Kaldris.Tests.Client.BattleUi;

/// <summary>What the HUD shows for each event of a match, the way the match and the cars hand it over.</summary>
public sealed class HudMatchEventTests : IDisposable
{
    /// <summary>
    /// The view id the enemy is spawned with, by which the damage call and the death events name
    /// it.
    /// </summary>
    private const int EnemyView = 20;
    private readonly BattleHud _battle = BattleHud.Start();
    private readonly CarScript _player;
    private readonly CarScript _enemy;

    public HudMatchEventTests()
    {
        _player = _battle.Player();
        _enemy = _battle.Bot(EnemyView, Team.Beta, new Vector3(0f, 0f, 40f));
        _battle.Step(2);
    }

    private HUD Hud => _battle.Hud;

    public void Dispose() => _battle.Dispose();

    [Theory]
    [InlineData("damage")]
    [InlineData("kill")]
    [InlineData("assist")]
    [InlineData("pickup")]
    [InlineData("flag")]
    [InlineData("point")]
    [InlineData("countdown")]
    [InlineData("sudden death")]
    public void The_HUD_shows_each_match_event(string matchEvent)
    {
        // The switch has no default, so a new event name needs a case of its own here to check
        // anything.
        switch (matchEvent)
        {
            case "damage":
                // The enemy deals 250 to the player. A fill of 0.75 and a label of 750 both follow
                // from a full health of 1000.
                RpcRecorder.Deliver(_player, "RemoteApplyDamage", 0, EnemyView, CarMatch.PlayerView, 250f, false);
                _battle.Step(2);
                Assert.Equal(0.75f, Hud.HealthBlock.HealthImage.FillAmount, 3);
                Assert.Equal("750", Hud.HealthBlock.CurrentHealthLabel.Text);
                // An attacker 5 units straight ahead would get no arrow; at 40 this one is far
                // enough out for it to show.
                Assert.True(Hud.DamageDirs.Arrows[0].Alpha > 0f, "an attacker 40 m away gets an arrow");
                break;
            case "kill":
                // The killer comes first and the victim second. The player is the killer, so the
                // icon takes the player's team colour.
                CarScript.RaiseCarDeath(CarMatch.PlayerView, EnemyView);
                Assert.True(Hud.KillFeed.Items[0].SceneObject.ActiveSelf);
                Assert.Equal(Hud.KillFeed.MyTeamColor, Hud.KillFeed.Items[0].KillerIcon.Color);
                break;
            case "assist":
                Hud.EventsFeed.SetEvent(EventType.ASSIST, 1);
                Assert.Equal("ASSIST", Hud.EventsFeed.EventText.Text);
                Assert.Equal(1f, Hud.EventsFeed.CanvasGroup.Alpha);
                break;
            case "pickup":
                // The effect goes to the car, not to the HUD, so this also covers the path from
                // the car's effects to the icons.
                _player.Effects.Add(EffectType.Repair, false);
                _battle.Step();
                Assert.Single(Hud.Abilities.EffectIcons);
                Assert.Equal("Repair", Hud.Abilities.EffectIcons[0].ShownGroup);
                break;
            case "flag":
                _enemy.HasFlag = true;
                _battle.Step();
                Assert.True(Hud.Markers.IndicatorOf(_enemy)!.Aligner.Hidden, "the carrier's edge mark gives way to its flag marker");
                break;
            case "point":
                Hud.SetPoints(Team.Alpha, 9);
                Hud.SetPoints(Team.Beta, 4);
                Assert.Equal("9", Hud.PlayerTeam.Text!.Text);
                // Nine points fill 0.9 of the bar, so the bar is full at ten.
                Assert.Equal(0.9f, Hud.PlayerTeam.Bar!.FillAmount, 3);
                Assert.Equal("4", Hud.EnemyTeam.Text!.Text);
                break;
            case "countdown":
                Hud.SetTime(65);
                // 65 seconds are one minute and five, with the seconds padded to two digits.
                Assert.Equal("1:05", Hud.TimeText.Text);
                break;
            case "sudden death":
                Hud.SetStatusText("Sudden death");
                _battle.Step(10);
                Assert.Equal("Sudden death", Hud.StatusText.Text);
                break;
        }
    }

    [Fact]
    public void A_flag_carried_in_capture_the_flag_marks_its_carrier_until_it_drops()
    {
        // This battle is separate from the shared one and is disposed when the test ends. Its mode
        // is what makes a flag marker available for a car.
        using var battle = BattleHud.Start(GameMode.CaptureTheFlag);
        battle.Player();
        var enemy = battle.Bot(EnemyView, Team.Beta, new Vector3(0f, 0f, 40f));
        battle.Step();
        var flag = battle.Hud.Markers.FlagOf(enemy)!;
        // The marker already exists before the flag is taken and is merely hidden, so the test can
        // follow one object through pick-up and drop.
        Assert.True(flag.Aligner.Hidden);

        enemy.HasFlag = true;
        battle.Step();
        Assert.False(flag.Aligner.Hidden);
        // Long enough to get past the blink that follows a pick-up. After it an enemy carrier
        // keeps pulsing, while a team mate's marker turns steady.
        battle.Match.Game.StepSeconds(2.5);
        Assert.True(flag.IsPulsing, "an enemy carrier pulses after the blink");
        Assert.Equal(flag.EnemyColor, flag.Icons[0].Color);

        enemy.HasFlag = false;
        battle.Step();
        Assert.True(flag.Aligner.Hidden);
    }

    [Fact]
    public void A_team_mate_carrying_the_flag_blinks_then_shows_steadily_in_the_ally_colour()
    {
        using var battle = BattleHud.Start(GameMode.CaptureTheFlag);
        battle.Player();
        // On the player's own team, which is what selects the ally colour and the steady marker.
        var mate = battle.Bot(21, Team.Alpha, new Vector3(5f, 0f, 20f));
        battle.Step();
        var flag = battle.Hud.Markers.FlagOf(mate)!;

        mate.HasFlag = true;
        battle.Match.Game.StepSeconds(2.5);

        Assert.False(flag.IsPulsing);
        Assert.Equal(flag.AllyColor, flag.Icons[0].Color);
    }

    [Fact]
    public void A_score_of_nine_pulses_its_background_and_ten_shows_it_fully()
    {
        Hud.SetPoints(Team.Alpha, 8);
        _battle.Step();
        Assert.Equal(0f, ScoreBackground("PlayerTeam"));

        Hud.SetPoints(Team.Alpha, 9);
        // Samples the pulse for 40 steps of 0.05 seconds, two seconds in all, and rounds the alpha
        // to quarters. Bucket 0 means an alpha of at most 0.125 and bucket 4 at least 0.875, so
        // the pulse must swing nearly the whole way without the test depending on its exact
        // timing.
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            _battle.Match.Game.StepSeconds(0.05);
            seen.Add((int)MathF.Round(ScoreBackground("PlayerTeam") * 4f));
        }

        Assert.Contains(0, seen);
        Assert.Contains(4, seen);

        Hud.SetPoints(Team.Alpha, 10);
        _battle.Step();
        Assert.Equal(1f, ScoreBackground("PlayerTeam"));
    }

    [Fact]
    public void In_the_tutorial_a_car_death_adds_nothing_to_the_kill_feed()
    {
        // The mode is static and is changed after the battle was set up, so the feed has to look
        // at it when the death arrives.
        GameModeBase.GameMode = GameMode.TutorialMission;

        CarScript.RaiseCarDeath(CarMatch.PlayerView, EnemyView);

        Assert.DoesNotContain(Hud.KillFeed.Items, i => i.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_kill_by_a_car_that_left_or_by_the_arena_still_reaches_the_feed_as_the_victims_enemies_kill()
    {
        // Fault fixed: the killer's car was read without a case for a killer who left or an arena death.
        CarScript.RaiseCarDeath(999, CarMatch.PlayerView);
        // The same id for killer and victim stands for a death by the arena. The victim is an
        // enemy, so the kill is credited to the player's team.
        CarScript.RaiseCarDeath(EnemyView, EnemyView);

        // The newest kill is at index 0, so the first death raised has moved to index 1.
        Assert.Equal(Hud.KillFeed.EnemyTeamColor, Hud.KillFeed.Items[1].KillerIcon.Color);
        Assert.Equal(Hud.KillFeed.MyTeamColor, Hud.KillFeed.Items[0].KillerIcon.Color);
    }

    /// <summary>
    /// The background is found by name, the team's object name plus a fixed ending, directly under
    /// the scores group.
    /// </summary>
    private float ScoreBackground(string team) =>
        Hud.ScoresGroup.Transform.Find(team + "ScoreBackground")!.SceneObject.GetComponent<Kaldris.Engine.Ui.Image>()!.Alpha;
}
