/*
 * Runs the HUD's blocks in a headless game with no battle around them. The constructor installs a
 * fresh container, shows a HUD through a spawned Gui and steps one frame, so the tests start from
 * a laid-out HUD. The tests then push a value or an Effect into the HUD and read back alpha, fill,
 * text or colour. An Effect stays live after it is added: tests change its fields and step the
 * game, and the HUD picks the change up on that frame. The two damage arrow tests call static
 * functions and need no frame.
 */
using System.Numerics;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi;

/// <summary>The HUD's own blocks: the health bar's marks, the main ability and the side-effect icons, and the damage arrows.</summary>
public sealed class HudBlocksTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly HUD _hud;

    public HudBlocksTests()
    {
        // The container is reached through a static holder, and xUnit builds a new instance of
        // this class for each test, so this gives each test an empty container. It is set before
        // Gui and HUD are created, so whatever they look up comes from this one.
        ContainerHolder.Container = new Container();
        _hud = _game.Spawn<Gui>().Show<HUD>(GuiScreenType.Overlay);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A part of fifty still gets a mark: 120 / 50 = 2.4 gives 3 marks. The last one stands for 20
    /// of its 50 points, so 0.6 of a mark's width is missing: 420 / 3 = 140, times 0.6 = 84. Maxima
    /// that divide evenly, 100 and 1000, leave a spacing of 0.
    /// </summary>
    [Theory]
    [InlineData(120, 3, 420f / 3f * 0.6f)]
    [InlineData(100, 2, 0f)]
    [InlineData(1000, 20, 0f)]
    public void The_health_bar_shows_a_mark_per_fifty_points_the_last_one_shorter(int maximum, int marks, float spacing)
    {
        _hud.SetMaxHealth(maximum);

        Assert.Equal(marks, _hud.HealthBlock.ActiveMarks);
        Assert.Equal(spacing, _hud.HealthBlock.MarkSpacing, 3);
        Assert.Equal("/ " + maximum, _hud.HealthBlock.MaxHealthLabel.Text);
    }

    [Fact]
    public void The_health_bars_marks_spread_along_the_whole_bar()
    {
        // Fault fixed: the marks were packed together at the bar's left end, a dark block on a full bar.
        _hud.SetMaxHealth(1000);
        _game.Step();

        // The left edges are sorted, so the check does not depend on the order of the marks in the
        // list, and inactive marks are left out.
        var left = _hud.HealthBlock.Marks.Where(m => m.ActiveSelf).Select(m => m.GetComponent<Kaldris.Engine.Ui.RectTransform>()!.GetWorldCorners()[0].X).Order().ToList();
        var bar = _hud.HealthBlock.Marks[0].Transform.Parent!.SceneObject.GetComponent<Kaldris.Engine.Ui.RectTransform>()!.GetWorldCorners();
        var width = bar[2].X - bar[0].X;
        Assert.Equal(bar[0].X, left[0], 0.5f);
        // 1000 points make 20 marks, so neighbours stand a twentieth of the bar apart. The last
        // mark starts one twentieth before the bar's right end, which puts the first and last left
        // edges 19 steps apart.
        Assert.Equal(width / 20f, left[1] - left[0], 0.5f);
        Assert.Equal(width * 19f / 20f, left[^1] - left[0], 1f);
    }

    [Fact]
    public void The_vignette_tints_the_screens_edges_and_leaves_its_middle_clear()
    {
        // Fault fixed: the vignette was a plain panel, so speed darkened and low health reddened the whole view.
        ContainerHolder.Container.RegisterInstance(_hud);
        var vignette = _game.Spawn<Kaldris.Client.BattleUi.CameraEffects.Vignette>();
        vignette.DamagePower = 1f;
        _game.Step();

        Assert.Equal("hud_vignette", _hud.Vignette.Sprite?.Name);
        Assert.Equal(Kaldris.Engine.Ui.ImageType.Simple, _hud.Vignette.Type);
        Assert.Equal(vignette.Color, _hud.Vignette.Color);
    }

    [Fact]
    public void No_barrier_hides_the_barrier_and_any_barrier_shows_it()
    {
        // Both barrier checks run without a step, so the setter must apply the value itself. Alpha
        // is an on or off switch here: 0.4 still gives alpha 1, and the amount shows in the fill.
        _hud.Barrier = 0f;
        Assert.Equal(0f, _hud.HealthBlock.Barrier.Alpha);

        _hud.Barrier = 0.4f;
        Assert.Equal(1f, _hud.HealthBlock.Barrier.Alpha);
        Assert.Equal(0.4f, _hud.HealthBlock.Barrier.FillAmount, 3);
    }

    [Fact]
    public void A_charging_ability_shows_its_percentage_with_the_small_percent_sign()
    {
        // The percentage is cut, not rounded: 0.456 shows 45, where rounding would give 46.
        var ability = new Effect(EffectType.FastStart, isMain: true) { progress = 0.456f };

        _hud.AddEffect(ability);
        _game.Step();

        Assert.Equal("45<size=25>%", _hud.Abilities.ProgressText.Text);
        Assert.Equal(1f, _hud.Abilities.StatusProgressBarBG.Alpha);
        Assert.Equal(_hud.Abilities.Yellow, _hud.Abilities.StatusProgressBar.Color);
    }

    [Fact]
    public void Plasma_bolts_count_their_charges_on_the_bar_in_thirds()
    {
        // 0.7 of three charges is 2.1, so two are ready and the text starts with 2.
        var ability = new Effect(EffectType.PlasmaBolts, isMain: true) { progress = 0.7f };

        _hud.AddEffect(ability);
        _game.Step();

        Assert.StartsWith("2<space=1.4em>", _hud.Abilities.ProgressText.Text);
        // Compared after rounding to three decimals, so the fill has to round to 0.666. An exact
        // two thirds would round to 0.667 and fail.
        Assert.Equal(0.666f, _hud.Abilities.SegmentedStatusProgressBarReady.FillAmount, 3);
        Assert.False(_hud.Abilities.StatusProgressBar.SceneObject.ActiveSelf);
        Assert.True(_hud.Abilities.SegmentedStatusProgressBar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fired_ability_turns_the_bar_red_and_blinks_its_text_for_a_second_then_fades_it()
    {
        var ability = new Effect(EffectType.Shield, isMain: true) { progress = 1f };
        _hud.AddEffect(ability);
        _game.Step();

        // The same object is already held by the HUD, so setting the flag and stepping is enough
        // to fire it; it is not added again.
        ability.isUsed = true;
        _game.Step();
        Assert.Equal(_hud.Abilities.Red, _hud.Abilities.StatusProgressBar.Color);
        Assert.Equal("SHIELDS UP!", _hud.Abilities.CarStatusText.Text);
        Assert.True(_hud.Abilities.BlinkStatusText);
        Assert.Equal(0f, _hud.Abilities.ProgressTextShadow.Alpha);
        Assert.Equal(1f, _hud.Abilities.CarStatusTextShadow.Alpha);

        // The waits add up: after about 0.9 seconds the text shadow is still full, and after about
        // 1.4 it has faded to nothing, which leaves room for a short fade after the first second.
        _game.StepSeconds(0.9);
        Assert.Equal(1f, _hud.Abilities.CarStatusTextShadow.Alpha);
        _game.StepSeconds(0.5);
        Assert.Equal(0f, _hud.Abilities.CarStatusTextShadow.Alpha);
    }

    [Fact]
    public void A_finished_ability_fades_its_block_and_a_removed_one_hides_it_at_once()
    {
        // isDone decides how RemoveEffect ends the block. A done effect starts a fade, so the
        // alpha is still above 0.5 right after the call and reaches 0 within half a second.
        var finished = new Effect(EffectType.FastStart, isMain: true) { isDone = true };
        _hud.AddEffect(finished);
        _hud.RemoveEffect(finished);
        Assert.True(_hud.Abilities.StatusProgressBarBG.Alpha > 0.5f);
        _game.StepSeconds(0.5);
        Assert.Equal(0f, _hud.Abilities.StatusProgressBarBG.Alpha);

        // Not done, so the removal must hide the block inside the call; no frame is stepped before
        // the check.
        var cancelled = new Effect(EffectType.FastStart, isMain: true);
        _hud.AddEffect(cancelled);
        _hud.RemoveEffect(cancelled);
        Assert.Equal(0f, _hud.Abilities.StatusProgressBarBG.Alpha);
        Assert.Null(_hud.Abilities.MainEffect);
    }

    [Fact]
    public void A_ninth_side_effect_makes_one_more_icon_and_removing_an_effect_hides_only_its_first_icon()
    {
        var fire = new Effect(EffectType.Fire);
        // The same fire object goes in at index 3 and again as the ninth effect, which gives one
        // effect two icons.
        for (var i = 0; i < 8; i++)
        {
            _hud.AddEffect(i == 3 ? fire : new Effect(EffectType.Slow));
        }

        Assert.Equal(8, _hud.Abilities.Pool.Count);
        _hud.AddEffect(fire);
        Assert.Equal(9, _hud.Abilities.Pool.Count);
        Assert.Equal(9, _hud.Abilities.EffectIcons.Count);

        _hud.RemoveEffect(fire);

        Assert.Equal(8, _hud.Abilities.EffectIcons.Count);
        // The icon from index 3 went and the one added last stayed, so the surviving fire icon is
        // at the end of the list.
        Assert.Same(fire, _hud.Abilities.EffectIcons[^1].effect);
    }

    [Fact]
    public void A_side_icon_fills_clockwise_while_cooling_down_and_counter_clockwise_while_acting()
    {
        // While cooling down the fill is the remainder, 1 - 0.25 = 0.75. Once the effect acts, the
        // same progress is shown as it is, 0.25, and the direction flips.
        var effect = new Effect(EffectType.Magnet) { progress = 0.25f, isCooldown = true };
        _hud.AddEffect(effect);
        _game.Step();
        var icon = _hud.Abilities.EffectIcons[0];
        Assert.True(icon.TimerImage.FillClockwise);
        Assert.Equal(0.75f, icon.TimerImage.FillAmount, 3);

        effect.isCooldown = false;
        _game.Step();
        Assert.False(icon.TimerImage.FillClockwise);
        Assert.Equal(0.25f, icon.TimerImage.FillAmount, 3);
    }

    /// <summary>
    /// The distance at which an arrow fades depends on the direction: at 5 with a dot of 1 the
    /// arrow is gone, while at 5 with a dot of -1 it keeps 0.4. At 0.5 it is gone even with a dot
    /// of -1.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 0f)]
    [InlineData(35f, 1f, 1f)]
    [InlineData(0.5f, -1f, 0f)]
    [InlineData(5f, -1f, 0.4f)]
    [InlineData(22.5f, 0.5f, 0.75f)]
    public void A_damage_arrow_fades_for_attackers_close_ahead_or_touching_the_car(float distance, float dot, float factor)
    {
        Assert.Equal(factor, DamageArrows.VisibilityFactor(distance, dot), 3);
    }

    /// <summary>
    /// Angles run counter-clockwise from straight up, so an attacker to the right gives -90 and one
    /// to the left 90. Straight down gives -180, not 180, and a zero vector gives 0 instead of an
    /// undefined angle.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, -180f)]
    [InlineData(0f, 0f, 0f)]
    public void A_damage_arrow_turns_toward_its_attacker(float x, float y, float degrees)
    {
        Assert.Equal(degrees, DamageArrows.ArrowAngle(new Vector2(x, y)), 2);
    }

    [Fact]
    public void The_status_text_keeps_its_blink_off_for_a_plain_text_and_colour()
    {
        _hud.Abilities.SetCarStatusText("TURBO!!!", Color.Red, false);

        Assert.Equal("TURBO!!!", _hud.Abilities.CarStatusText.Text);
        Assert.False(_hud.Abilities.BlinkStatusText);
        Assert.Equal(Color.Red, _hud.Abilities.StatusTextColor);
    }
}
