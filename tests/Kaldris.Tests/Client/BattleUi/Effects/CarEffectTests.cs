/*
 * Checks the see-through fade of a car's material, the choice of a pickup's light ray by colour,
 * and the delayed start of particle collisions. The fade tests build a car with one painted body
 * through Car(), switch the effect on or off and step the game to points before, during and after
 * the fade. They compare both the alpha and the renderer's material list, because the effect swaps
 * materials while it runs and has to give the car's own one back.
 */
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi.Effects;

public sealed class CarEffectTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Invisibility_waits_for_the_model_then_fades_to_half_in_a_second_and_stays()
    {
        var (effect, body) = Car();
        effect.SetActive(true);
        _game.Step();
        Assert.True(effect.initialized);

        _game.StepSeconds(0.5);
        // An even fade from 1 to a half would be at about 0.75 after half a second.
        Assert.InRange(body.SharedMaterial!.Color.A, 0.6f, 0.9f);
        _game.StepSeconds(1.0);

        // The main material is read from the end of the list, because the entries of
        // _materialsBeforeMain stand ahead of it. That makes two with the one added in Car().
        Assert.Equal(CarInvisibilityEffect.InvisibleAlpha, body.SharedMaterials[^1]!.Color.A, 3);
        Assert.Equal(2, body.SharedMaterials.Length);
    }

    [Fact]
    public void Asking_twice_for_invisibility_runs_one_fade()
    {
        var (effect, body) = Car();
        effect.SetActive(true);
        _game.StepSeconds(0.6);
        // About 0.7 by now if the fade is even; a restarted fade would jump back to nearly 1 in
        // the next frame.
        var alpha = body.SharedMaterials[^1]!.Color.A;

        effect.SetActive(true);
        _game.Step();

        Assert.True(body.SharedMaterials[^1]!.Color.A <= alpha, "a second fade started again from full");
    }

    [Fact]
    public void Becoming_visible_is_three_times_faster_and_gives_back_the_own_material()
    {
        var (effect, body) = Car();
        // Taken before the effect runs, so the test can tell later that this very material came
        // back and not a copy in the same colour.
        var own = body.Material!;
        effect.SetActive(true);
        _game.StepSeconds(1.5);

        effect.SetActive(false);
        // A third of a second is enough for the way back at triple speed, while a fade of a full
        // second would still be running.
        _game.StepSeconds(0.45);

        Assert.Equal([own], body.SharedMaterials);
        Assert.Equal(1f, own.Color.A);
        Assert.False(effect.IsActive);
    }

    [Fact]
    public void Disable_during_a_fade_leaves_the_car_opaque_with_its_own_material()
    {
        var (effect, body) = Car();
        var own = body.Material!;
        effect.SetActive(true);
        _game.StepSeconds(0.4);

        effect.Disable();
        // Long enough for the stopped fade to have reached its end, so one that went on running
        // would show up below.
        _game.StepSeconds(1.0);

        Assert.Equal([own], body.SharedMaterials);
        Assert.Equal(1f, own.Color.A);
    }

    /// <summary>
    /// The yellow row is the byte colour 255, 235, 4 divided by 255. Pure green matches no ray, and
    /// the empty name stands for none shown.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, "red")]
    [InlineData(0f, 0f, 1f, "blue")]
    [InlineData(1f, 0.92156863f, 0.015686275f, "yellow")]
    [InlineData(0f, 1f, 0f, "")]
    public void A_light_ray_shows_only_the_ray_of_its_colour(float r, float g, float b, string shown)
    {
        var ray = _game.SpawnObject("Pickup");
        // The object stays off until the component has its three rays, and is switched on only
        // when they are all in place.
        ray.SetActive(false);
        var rays = ray.AddComponent<PickableLightRay>();
        (rays._red, rays._blue, rays._yellow) = (Child(ray, "red"), Child(ray, "blue"), Child(ray, "yellow"));
        ray.SetActive(true);

        rays.SetColor(new Color(r, g, b, 1f));

        var active = new[] { rays._red, rays._blue, rays._yellow }.Where(o => o!.ActiveSelf).Select(o => o!.Name);
        Assert.Equal(shown.Length == 0 ? [] : [shown], active);
    }

    private (CarInvisibilityEffect Effect, SkinnedMeshRenderer Body) Car()
    {
        var car = _game.SpawnObject("Car");
        var body = Child(car, "Body").AddComponent<SkinnedMeshRenderer>();
        body.SharedMaterial = new Material(Shader.Standard) { Color = Color.Red };
        var effect = car.AddComponent<CarInvisibilityEffect>();
        // Gives the effect a material to put ahead of the main one, so the tests can see it added
        // while invisible and taken out again.
        effect._materialsBeforeMain.Add(new Material(Shader.Unlit) { Name = "Shimmer", Color = Color.White });
        return (effect, body);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(parent.World, name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}

public sealed class DelayedParticleSystemCollisionTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Collisions_start_after_the_delay_of_each_enabling_and_stop_when_disabled()
    {
        var sparks = _game.SpawnObject("Sparks");
        var particles = sparks.AddComponent<ParticleSystem>();
        particles.CollisionEnabled = true;
        // Off before the component is added, so the delay is set by the time the object is first
        // enabled.
        sparks.SetActive(false);
        var delayed = sparks.AddComponent<DelayedParticleSystemCollision>();
        delayed._delay = 0.5f;

        sparks.SetActive(true);
        _game.StepSeconds(0.3);
        // Collisions were switched on above, so the component itself must have turned them off for
        // the wait. The checks at 0.3 and 0.6 seconds bracket the delay of 0.5.
        Assert.False(particles.CollisionEnabled);
        _game.StepSeconds(0.3);
        Assert.True(particles.CollisionEnabled);

        sparks.SetActive(false);
        // No frame runs in between: disabling has to stop the collisions at once.
        Assert.False(particles.CollisionEnabled);
        sparks.SetActive(true);
        _game.StepSeconds(0.3);
        // The object has been active for 0.9 seconds in all, so a delay that did not start afresh
        // would have ended by now.
        Assert.False(particles.CollisionEnabled);
    }
}
