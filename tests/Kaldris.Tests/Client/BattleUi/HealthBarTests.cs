/*
 * Tests the health bars above cars, their flying damage numbers and the kill lines, using cars in
 * a started match. A test adds the player and bots, steps once so that the HUD creates the bars,
 * and then delivers damage or death as remote calls, the way Hit does. The number pool and the
 * game mode are static, so the constructor and Dispose reset them; without that, counts and modes
 * would leak from one test into the next.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Vehicles;

namespace Kaldris.Tests.Client.BattleUi;

public sealed class HealthBarTests : IDisposable
{
    private const int BotView = 10;
    private readonly CarMatch _match;
    private readonly HUD _hud;

    public HealthBarTests()
    {
        HealthBar.CleanUpPool();
        _match = CarMatch.Start();
        _hud = _match.Game.Spawn<Gui>().Show<HUD>(GuiScreenType.Overlay);
    }

    public void Dispose()
    {
        // One test switches the mode to GrabPoints, so it is put back here even if that test
        // fails.
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        _match.Dispose();
        HealthBar.CleanUpPool();
    }

    [Fact]
    public void Every_car_but_the_local_one_gets_a_bar_coloured_by_its_side()
    {
        var player = _match.Player();
        var mate = _match.Bot(BotView, Team.Alpha);
        var enemy = _match.Bot(11, Team.Beta);
        _match.Game.Step();

        // Three cars but two bars, since the local player has none.
        Assert.Equal(2, _hud.HealthBars.Count);
        Assert.Null(_hud.HealthBars.BarOf(player));
        // A bar made outside the scene serves just to read the default colour.
        Assert.Equal(new HealthBar().AllyColor, _hud.HealthBars.BarOf(mate)!.HealthImage!.Color);
        Assert.Equal(new HealthBar().EnemyColor, _hud.HealthBars.BarOf(enemy)!.HealthImage!.Color);
    }

    [Fact]
    public void The_bar_follows_the_damage_and_the_barrier_of_its_car()
    {
        _match.Player();
        var bot = _match.Bot(BotView, Team.Beta);
        _match.Game.Step();
        var bar = _hud.HealthBars.BarOf(bot)!;
        Assert.Equal(1f, bar.HealthImage!.FillAmount);

        Hit(bot, 250f);
        _match.Game.Step();
        // 250 points take away a quarter, so this car has 1000 in full.
        Assert.Equal(0.75f, bar.HealthImage.FillAmount, 3);
        Assert.Equal(0f, bar.BarrierImage!.FillAmount);

        bot.Damageable.barierPoints = 100f;
        _match.Game.Step();
        // The barrier is drawn from the end of the health: 0.75 plus 100 / 1000 gives 0.85.
        Assert.Equal(0.85f, bar.BarrierImage.FillAmount, 3);
    }

    [Fact]
    public void A_car_that_goes_takes_its_bar_with_it()
    {
        _match.Player();
        var bot = _match.Bot(BotView, Team.Beta);
        _match.Game.Step();
        var bar = _hud.HealthBars.BarOf(bot)!;

        EngineObject.Destroy(bot.SceneObject);
        _match.Game.StepFrames(2);

        Assert.Equal(0, _hud.HealthBars.Count);
        // The variable still refers to the bar; its conversion to bool turns false once the engine
        // has destroyed it.
        Assert.False(bar);
    }

    [Fact]
    public void A_hit_of_the_local_player_flies_up_as_a_number_fades_and_returns_to_the_pool()
    {
        _match.Player();
        var bot = _match.Bot(BotView, Team.Beta);
        _match.Game.Step();
        var bar = _hud.HealthBars.BarOf(bot)!;

        Hit(bot, 30.5f);
        var number = Assert.Single(bar.ActiveNumbers);
        // A hit of 30.5 is shown as a whole number, 30.
        Assert.Equal("30", number.Text);
        var start = number.Transform.LocalPosition.Y;

        // The number is checked at 0.5 seconds while rising at full opacity, at 1.3 while fading,
        // and at 1.6 when it is back in the pool.
        _match.Game.StepSeconds(0.5);
        Assert.True(number.Transform.LocalPosition.Y > start, "the number rises first");
        Assert.Equal(1f, number.Alpha);
        _match.Game.StepSeconds(0.8);
        Assert.True(number.Alpha < 1f, "the number fades in its last half second");
        _match.Game.StepSeconds(0.3);
        Assert.Empty(bar.ActiveNumbers);
        Assert.False(number.SceneObject.ActiveSelf);
        Assert.Contains(number, HealthBar.Pool);
    }

    [Fact]
    public void Hits_of_other_cars_show_no_number()
    {
        _match.Player();
        var bot = _match.Bot(BotView, Team.Beta);
        _match.Bot(11, Team.Beta);
        _match.Game.Step();

        // Same call as in Hit, but with bot 11 as the source in place of the local player.
        RpcRecorder.Deliver(bot, "RemoteApplyDamage", 0, 11, BotView, 40f, false);

        Assert.Empty(_hud.HealthBars.BarOf(bot)!.ActiveNumbers);
    }

    [Fact]
    public void The_first_bars_seed_the_shared_pool_and_later_ones_add_nothing()
    {
        _match.Player();
        var counts = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            _match.Bot(BotView + i, Team.Beta);
            _match.Game.Step();
            counts.Add(HealthBar.Pool.Count);
        }

        // The first bar puts five numbers into the pool, the next three add one each, and the
        // fifth adds none.
        Assert.Equal([5, 6, 7, 8, 8], counts);
    }

    /// <summary>
    /// The count is the maximum divided by 50, rounded up: 230 / 50 = 4.6 gives 5, and 40 still
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(200, 4)]
    [InlineData(230, 5)]
    [InlineData(1000, 20)]
    [InlineData(40, 1)]
    public void A_mark_shows_for_every_fifty_hit_points_begun(int maxHealth, int marks)
    {
        _match.Player();
        var bot = _match.Bot(BotView, Team.Beta);
        _match.Game.Step();
        var bar = _hud.HealthBars.BarOf(bot)!;

        bar.SetMaxHealth(maxHealth);

        Assert.Equal(marks, bar.ActiveBars);
    }

    [Fact]
    public void Carried_cubes_show_only_in_the_grab_points_mode()
    {
        _match.Player();
        var bot = _match.Bot(BotView, Team.Beta);
        _match.Game.Step();
        var bar = _hud.HealthBars.BarOf(bot)!;

        bar.Score = 3;
        // Outside the grab points mode a score is accepted but leaves the text empty.
        Assert.Equal(string.Empty, bar.Scores.Text);

        GameModeBase.GameMode = GameMode.GrabPoints;
        var shown = new List<string>();
        // Zero clears the text, and the second 4 checks that a cleared text is written again.
        foreach (var count in new[] { 4, 0, 4 })
        {
            bar.Score = count;
            shown.Add(bar.Scores.Text);
        }

        Assert.Equal(["<sprite name=cubes>4", string.Empty, "<sprite name=cubes>4"], shown);
    }

    /// <summary>
    /// Red and blue stay at 1 and 0.1 while green falls from 0.802 to 0.208. A severity of 3 gives
    /// the same colour as 1, so the value is capped there.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.802f)]
    [InlineData(1f, 0.208f)]
    [InlineData(3f, 0.208f)]
    public void Numbers_turn_from_golden_yellow_to_red_with_the_severity_of_the_hit(float severity, float green)
    {
        var color = HealthBar.DamageColor(severity);

        Assert.Equal(1f, color.R, 3);
        Assert.Equal(green, color.G, 3);
        Assert.Equal(0.1f, color.B, 3);
    }

    /// <summary>
    /// View 0 belongs to no car here and stands for a killer that has gone; the line is still
    /// added, in our colour because the victim is an enemy. Bot 11 is on the victim's own side, so
    /// its kill gets the enemy colour.
    /// </summary>
    [Theory]
    [InlineData(CarMatch.PlayerView, true)]
    [InlineData(0, true)]
    [InlineData(11, false)]
    public void A_death_goes_into_the_kill_feed_even_when_the_killer_is_gone(int killerView, bool ourKill)
    {
        _match.Player();
        var victim = _match.Bot(BotView, Team.Beta);
        _match.Bot(11, Team.Beta);
        _match.Game.Step();

        RpcRecorder.Deliver(victim, "RegisterDeath", 0, killerView, false);

        var line = _hud.KillFeed.Items[0];
        Assert.True(line.SceneObject.ActiveSelf);
        Assert.Equal(ourKill ? _hud.KillFeed.MyTeamColor : _hud.KillFeed.EnemyTeamColor, line.KillerIcon.Color);
    }

    /// <summary>
    /// Delivers damage to the car with the local player as its source, which is what makes a number
    /// appear.
    /// </summary>
    private static void Hit(CarScript car, float damage) =>
        RpcRecorder.Deliver(car, "RemoteApplyDamage", 0, CarMatch.PlayerView, car.ViewId, damage, false);
}
