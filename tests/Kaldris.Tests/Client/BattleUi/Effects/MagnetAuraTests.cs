/*
 * Checks the magnet aura's pulse in a headless game: which duration, alpha and colour it takes,
 * when it shows, and how one wave runs over time. Time moves on only through the game's step
 * calls, so the wave can be read at chosen moments. xUnit builds a new instance of the class per
 * test case, which gives each case its own game.
 */
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi.Effects;

public sealed class MagnetAuraTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true, MagnetAuraEffect.WorkingDuration, MagnetAuraEffect.WorkingAlpha)]
    [InlineData(false, MagnetAuraEffect.IdleDuration, MagnetAuraEffect.IdleAlpha)]
    public void The_pulse_runs_fast_and_bright_only_while_a_pickup_is_near(bool near, float duration, float alpha)
    {
        var aura = MagnetAuraEffect.AddTo(_game.SpawnObject("Model"));

        // Sets the opposite state first, so the next call is a real change. Without it the idle
        // case would pass on the state a new aura starts in.
        aura.SetPickableIsNear(!near);
        aura.SetPickableIsNear(near);

        var pulse = aura.Pulse!;
        Assert.Equal(duration, pulse.duration);
        Assert.Equal(alpha, pulse.maxAlpha);
        Assert.Equal(near ? aura.workingColor : aura.idleColor, pulse.defaultColor);
    }

    [Fact]
    public void A_new_magnet_aura_is_hidden_and_idle_and_shows_its_pulse_with_the_disc()
    {
        var aura = MagnetAuraEffect.AddTo(_game.SpawnObject("Model"));
        Assert.False(aura.IsEnabled);
        Assert.False(aura.Pulse!.SceneObject.ActiveSelf);
        Assert.Equal(MagnetAuraEffect.IdleDuration, aura.Pulse.duration);

        aura.SetAuraEnabled(true);

        Assert.True(aura.IsEnabled);
        Assert.True(aura.Pulse.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_wave_grows_fades_and_starts_again_small_in_its_colour_once_per_duration()
    {
        var aura = MagnetAuraEffect.AddTo(_game.SpawnObject("Model"));
        aura.SetAuraEnabled(true);
        aura.SetPickableIsNear(true);
        var pulse = aura.Pulse!;
        // The checks fall at about 0.2, 0.8 and 1.05 seconds after the start: early in the wave,
        // late in it, and just after it has begun again.
        _game.StepSeconds(0.2);
        var early = pulse.Transform.LocalScale.X;
        Assert.InRange(pulse.Alpha, 0.5f, 1f);

        _game.StepSeconds(0.6);
        Assert.True(pulse.Transform.LocalScale.X > early, "the wave did not grow");
        Assert.True(pulse.Alpha < 0.5f, "the wave did not fade");

        _game.StepSeconds(0.25);
        // After more than a second of steps the timer can be this small only if it has wrapped
        // round.
        Assert.InRange(pulse.Timer, 0f, 0.2f);
        Assert.True(pulse.Transform.LocalScale.X < early, "the wave did not start again small");
        var drawn = pulse.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        // Alpha is left out of the comparison because it fades along the wave, while the colour
        // itself must stay.
        Assert.Equal((aura.workingColor.R, aura.workingColor.G, aura.workingColor.B), (drawn.R, drawn.G, drawn.B));
    }

    [Fact]
    public void A_car_model_carries_its_range_aura_first_and_a_magnet_aura_below_it()
    {
        var model = _game.SpawnObject("Model");
        var range = AuraEffect.AddTo(model);
        MagnetAuraEffect.AddTo(model);
        var car = _game.SpawnObject("Car");
        model.Transform.SetParent(car.Transform, worldPositionStays: false);

        // The search starts at the car and has to go down into the model, and includeInactive lets
        // it find auras that are still hidden.
        Assert.Same(range, car.GetComponentInChildren<AuraEffect>(includeInactive: true));
        Assert.NotNull(car.GetComponentInChildren<MagnetAuraEffect>(includeInactive: true));
    }
}
