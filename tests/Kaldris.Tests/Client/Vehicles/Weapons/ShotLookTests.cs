using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Rendering;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Vehicles.Weapons;

public sealed class ShotLookTests
{
    public static TheoryData<string> Shots() =>
        [.. typeof(WeaponEffectsSettings).GetProperties().Where(p => p.PropertyType == typeof(EffectTemplate)).Select(p => p.Name)];

    // The fault: the flamethrower's and the seeker's trail's particles took a flat material of their own without
    // the particle dot, and the flame was drawn as a wall of solid red squares.
    [Theory]
    [MemberData(nameof(Shots))]
    public void Every_particle_of_a_shot_is_drawn_as_a_soft_dot_rather_than_a_solid_square(string shot)
    {
        using var game = HeadlessGame.Start();
        var template = (EffectTemplate)typeof(WeaponEffectsSettings).GetProperty(shot)!.GetValue(new WeaponEffectsSettings())!;

        var built = template.Build(game.World);

        foreach (var particles in built.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Where(p => p.RenderingEnabled))
        {
            Assert.True(particles.SharedMaterial?.MainTexture is not null, particles.SceneObject.Name + " draws squares");
        }
    }
}
