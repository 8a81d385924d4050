/*
 * Checks that the car's own logic drives the invisibility fade, the aura and the cool-down
 * display, and that pickups carry the right light ray. The car tests start a match, hang a painted
 * model under a car with Model(), step once and then act through the car: charging, taking the
 * flag, shooting, dying or resetting. The timing follows ToFullCharge, a warm-up of 1.5 seconds
 * and a charge of 5, with any fade coming on top. The aura and pickup tests need no match and use
 * a bare headless game.
 */
using System.Numerics;
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Vehicles;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi.Effects;

public sealed class CarEffectWiringTests
{
    // Warm-up and the default charge of the settings, with a frame to spare.
    private const double ToFullCharge = 1.5 + 5.0 + 0.1;

    [Fact]
    public void A_teammate_charged_for_invisibility_fades_to_half_and_comes_back_when_it_takes_the_flag()
    {
        using var match = CarMatch.Start();
        var car = match.Player();
        var body = Model(car);
        // One frame lets the effect take up the new model before the charge begins.
        match.Game.Step();

        car.Abilities.StartInvisibility();
        // The fade starts only at full charge and lasts a second, so 1.1 more seconds see it
        // finished.
        match.Game.StepSeconds(ToFullCharge + 1.1);
        Assert.True(car.Abilities.IsInvisible);
        // Model() puts no material ahead of the main one, so the first entry is the faded one
        // here.
        Assert.Equal(CarInvisibilityEffect.InvisibleAlpha, body.SharedMaterial!.Color.A, 3);

        car.HasFlag = true;
        // More than the third of a second that the fade back takes.
        match.Game.StepSeconds(0.5);

        Assert.False(car.Abilities.IsInvisible);
        Assert.Equal(1f, body.SharedMaterial!.Color.A);
        Assert.True(body.Enabled);
    }

    [Fact]
    public void The_charge_shows_as_a_cool_down_effect_from_half_way_and_a_shot_starts_it_over()
    {
        using var match = CarMatch.Start();
        var car = match.Player();
        Model(car);
        match.Game.Step();

        car.Abilities.StartInvisibility();
        match.Game.StepSeconds(1.5 + 2.0);
        // 2.0 of the 5 seconds of charge are 40 percent, still short of half.
        Assert.Null(car.GetEffect(Kaldris.Client.Vehicles.Effects.EffectType.Invisible));
        match.Game.StepSeconds(2.0);
        var effect = car.GetEffect(Kaldris.Client.Vehicles.Effects.EffectType.Invisible);
        Assert.NotNull(effect);
        Assert.True(effect.isCooldown);
        // By now 4.0 of the 5 seconds have passed, a share of 0.8.
        Assert.InRange(effect.progress, 0.5f, 0.9f);

        car.WeaponController!.IsShooting = true;
        match.Game.Step();

        // Within one frame the shot takes the charge back below half, so the effect is gone again.
        Assert.Null(car.GetEffect(Kaldris.Client.Vehicles.Effects.EffectType.Invisible));
        Assert.False(car.Abilities.IsInvisible);
    }

    [Fact]
    public void An_enemy_gone_invisible_draws_nothing_until_it_dies()
    {
        using var match = CarMatch.Start();
        var enemy = match.Bot(10, Team.Beta, CarMatch.State("Sedan"));
        var body = Model(enemy);
        match.Game.Step();

        enemy.Abilities.StartInvisibility();
        // No time is added for a fade, since an enemy's body is switched off outright.
        match.Game.StepSeconds(ToFullCharge);
        Assert.False(body.Enabled);
        // The hiding is done by the renderer alone: the material keeps its full alpha, unlike on a
        // team-mate.
        Assert.Equal(1f, body.SharedMaterial!.Color.A);

        // Set directly instead of through damage; the car has to notice it in the next frame.
        enemy.Damageable.isAlive = false;
        match.Game.Step();

        Assert.True(body.Enabled);
    }

    [Fact]
    public void The_car_hides_its_aura_and_ends_its_fade_before_a_match()
    {
        using var match = CarMatch.Start();
        var car = match.Player();
        var body = Model(car);
        var own = body.SharedMaterial!;
        car.Aura!.SetAuraEnabled(true);
        // Switched on directly and not through the abilities, so a fade is under way without any
        // charge.
        car.InvisibilityEffect!.SetActive(true);
        match.Game.StepSeconds(0.5);

        car.ResetBeforeMatch();
        match.Game.Step();

        Assert.False(car.Aura.IsEnabled);
        // The reset has to put back the same material object, at full alpha, although the fade was
        // only half done.
        Assert.Equal([own], body.SharedMaterials);
        Assert.Equal(1f, own.Color.A);
    }

    [Fact]
    public void The_local_car_hides_its_aura_when_it_is_reset_after_death()
    {
        using var match = CarMatch.Start();
        var car = match.Player();
        Model(car);
        car.Aura!.SetAuraEnabled(true);

        car.OnDeathReset();

        // Checked without a step, so the reset must hide the aura itself and not leave it to a
        // later frame.
        Assert.False(car.Aura.IsEnabled);
    }

    [Fact]
    public void An_aura_starts_hidden_and_shows_its_disc_and_object_at_the_given_radius()
    {
        using var game = HeadlessGame.Start();
        var model = game.SpawnObject("Model");
        var aura = AuraEffect.AddTo(model);
        var ring = game.SpawnObject("Ring");
        // An optional extra object next to the disc: it has to be switched on and off along with
        // the aura.
        aura.auraObject = ring;
        Assert.False(aura.IsEnabled);

        aura.SetAuraEnabled(true);
        aura.SetAuraRadius(7f);

        Assert.True(aura.IsEnabled);
        Assert.True(ring.ActiveSelf);
        Assert.Equal(7f, aura.Radius);
        // The disc's material must carry the colour set on the aura.
        Assert.Equal(aura.auraRangeProjectorColor, aura.auraRangeProjector!.SharedMaterial!.Color);

        aura.SetAuraEnabled(false);
        Assert.False(aura.IsEnabled);
        Assert.False(ring.ActiveSelf);
    }

    /// <summary>
    /// Only damage and barrier pickups have a colour of their own; the other four kinds share
    /// yellow.
    /// </summary>
    [Theory]
    [InlineData(PickableType.Default, "yellow")]
    [InlineData(PickableType.Heal, "yellow")]
    [InlineData(PickableType.Damage, "red")]
    [InlineData(PickableType.Barrier, "blue")]
    [InlineData(PickableType.Flag, "yellow")]
    [InlineData(PickableType.GodMode, "yellow")]
    public void Every_pickup_kind_carries_the_light_ray_of_its_colour(PickableType type, string shown)
    {
        using var game = HeadlessGame.Start();
        var pickup = PickupTemplates.Build(game.World, type, PickupTemplates.Names[type]);
        var rays = pickup.GetComponentInChildren<PickableLightRay>(includeInactive: true)!;

        // ActiveSelf ignores the parents, so the rays can be read whether or not the pickup itself
        // is active.
        var active = new[] { rays._red, rays._blue, rays._yellow }.Where(o => o!.ActiveSelf).Select(o => o!.Name);

        Assert.Equal([shown], active);
    }

    // The fault: a pickup pushed by a car rolled over and its light ray lay across the road.
    [Fact]
    public void A_rolled_over_pickups_light_ray_still_stands_straight_up()
    {
        using var game = HeadlessGame.Start();
        var pickup = PickupTemplates.Build(game.World, PickableType.Heal, PickupTemplates.Names[PickableType.Heal]);
        pickup.SceneObject.SetActive(true);
        var rays = pickup.GetComponentInChildren<PickableLightRay>(includeInactive: true)!;
        rays.SceneObject.SetActive(true);

        // 1.3 radians are about 74 degrees. A ray that rolled along would have an upward part of
        // only cos 1.3, about 0.27.
        pickup.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.3f);
        game.Step();

        // The upper bound leaves room for rounding, which can take the product slightly above 1.
        Assert.InRange(Vector3.Dot(rays._yellow!.Transform.Up, Vector3.UnitY), 0.999f, 1.001f);
    }

    // A painted body under the car that carries the see-through fade and the aura, as a loaded model does.
    private static SkinnedMeshRenderer Model(CarScript car)
    {
        var model = new SceneObject(car.World, "Model");
        model.Transform.SetParent(car.Transform, worldPositionStays: false);
        var body = model.AddComponent<SkinnedMeshRenderer>();
        body.SharedMaterial = new Material(Shader.Standard) { Color = Color.Red };
        model.AddComponent<CarInvisibilityEffect>();
        AuraEffect.AddTo(model);
        return body;
    }
}
