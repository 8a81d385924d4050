/*
 * Pins the numbers of the battle camera's effects: collision tilt, damage jitter, damage vignette
 * and field of view. Most tests spawn one component in a headless game, feed it an input and step
 * time to watch it act and settle, while the vignette's health curve is checked as a plain static
 * function. The expected values sit at the ends and inside of each curve, so a changed threshold
 * or cap shows up here.
 */
using System.Numerics;
using Kaldris.Client.BattleUi.CameraEffects;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi.CameraEffects;

public sealed class CameraEffectsTests
{
    /// <summary>
    /// The cases fit (speed - 5) / 4 held between 0 and 5: a speed of 15 gives 10 / 4 = 2.5, 25
    /// just reaches 5, and 60 stays there.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(15f, 2.5f)]
    [InlineData(25f, 5f)]
    [InlineData(60f, 5f)]
    public void A_collision_tilts_the_camera_by_its_impact_speed_above_five(float speed, float tilt)
    {
        using var game = HeadlessGame.Start();
        var shake = game.Spawn<CameraShake>();

        shake.ProcessCollision(new Vector3(speed, 0f, 0f), 0f);

        // Only the size of the tilt is compared, so the side it leans to is left open here.
        Assert.Equal(tilt, Math.Abs(shake.Tilt.Z), 3);
        Assert.Equal(0f, shake.Tilt.X, 3);
        // The offset must be zero exactly when the tilt is, so a collision too slow to tilt does
        // not push the camera either.
        Assert.Equal(tilt == 0f, shake.LocalOffset == Vector3.Zero);
    }

    [Fact]
    public void A_hit_along_the_view_tilts_about_x_only_and_pushes_back_then_the_camera_returns_to_rest()
    {
        using var game = HeadlessGame.Start();
        var shake = game.Spawn<CameraShake>();

        shake.ProcessCollision(new Vector3(0f, 0f, 30f), 0f);
        game.StepSeconds(0.1);

        // A speed of 30 is past the cap, so the tilt has its full size of 5, here with its sign
        // checked.
        Assert.Equal(-5f, shake.Tilt.X, 3);
        Assert.Equal(0f, shake.Tilt.Z, 3);
        Assert.True(shake.Transform.LocalPosition.Z < 0f, "pushed back: " + shake.Transform.LocalPosition + " offset " + shake.LocalOffset);
        game.StepSeconds(12);
        Assert.True(shake.Transform.LocalPosition.Length() < 0.01f);
        Assert.True(Math.Abs(shake.Transform.LocalRotation.X) < 1e-3f, "the tilt is back");
    }

    /// <summary>
    /// Both rows fit a first amplitude of 0.05 + 0.05 × times and a speed of 20 - 1.2 × times: for
    /// 6 that is 0.35 and 12.8.
    /// </summary>
    [Theory]
    [InlineData(2, 0.15f, 17.6f)]
    [InlineData(6, 0.35f, 12.8f)]
    public void A_damage_jitter_draws_as_many_targets_as_asked_each_a_third_weaker_then_rests(int times, float first, float speed)
    {
        using var game = HeadlessGame.Start();
        var jitter = game.Spawn<CameraShakeRandom>();

        jitter.Shake(times);
        Assert.Equal(first, jitter.currentShakeAmount, 4);
        Assert.Equal(speed, jitter.shakeSpeed, 4);
        var amplitudes = new List<float>();
        // The limit of 600 frames ends the loop even if the jitter never uses up its targets; the
        // count below then fails.
        for (var frame = 0; frame < 600 && jitter.shakeTimes > 0; frame++)
        {
            var before = jitter.currentShakeAmount;
            game.Step();
            // The amount drops in the frame that draws a target, so the value from before the step
            // is the amplitude that target was drawn with and bounds its length.
            if (jitter.currentShakeAmount < before)
            {
                amplitudes.Add(before);
                Assert.True(jitter.nextPos.Length() <= before + 1e-5f);
            }
        }

        Assert.Equal(times, amplitudes.Count);
        Assert.Equal(first, amplitudes[0], 4);
        Assert.Equal(first * 0.67f, amplitudes[1], 4);
        game.StepSeconds(8);
        Assert.True(jitter.Transform.LocalPosition.Length() < 0.01f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.4f, 0f)]
    [InlineData(0.275f, 0.5f)]
    [InlineData(0.15f, 1f)]
    [InlineData(0f, 1f)]
    public void The_damage_vignette_starts_below_forty_percent_and_is_full_at_fifteen(float health, float share)
    {
        // The cases fit (0.4 - health) / 0.25 held between 0 and 1, times the maximum: 0.275 gives
        // 0.125 / 0.25 = 0.5, hence 1.5 of 3.
        Assert.Equal(share * 3f, CameraSpeedEffects.DamagePowerAt(health, 3f), 4);
    }

    [Fact]
    public void The_vignette_is_red_with_damage_and_as_opaque_as_both_strengths_allow()
    {
        using var game = HeadlessGame.Start();
        var vignette = game.Spawn<Vignette>();
        vignette.DamagePower = 0.5f;
        vignette.VignettePower = 0.2f;

        game.Step();

        Assert.Equal(0.5f, vignette.Color.R, 4);
        // The two strengths add up and are scaled by 0.8: (0.5 + 0.2) × 0.8 = 0.56.
        Assert.Equal(0.56f, vignette.Color.A, 4);
        vignette.DamagePower = 9f;
        game.Step();
        // After the frame the damage power of 9 reads back as 6, and the opacity stops at 0.8
        // although the strengths add up to far more than 1.
        Assert.Equal(6f, vignette.DamagePower);
        Assert.Equal(0.8f, vignette.Color.A, 4);
    }

    [Theory]
    [InlineData(4f / 3f, 17.5f)]
    [InlineData(16f / 9f, 16f)]
    [InlineData(21f / 9f, 16f)]
    [InlineData(1f, 17.5f)]
    public void The_field_of_view_follows_the_screens_shape(float ratio, float fov)
    {
        using var game = HeadlessGame.Start();

        Assert.Equal(fov, game.Spawn<CameraFovTweaker>().FovFor(ratio), 3);
    }
}
