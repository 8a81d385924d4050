/*
 * Checks the generated sounds as data, without playing them. Every name in the library is made
 * twice and tested for equal samples, peak level and length. Loops are tested at the seam between
 * end and start, and the names that weapons use are looked up in the library.
 */
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Weapons.Fx;

namespace Kaldris.Tests.Client.Core.Audio;

public sealed class SoundDesignsTests
{
    /// <summary>
    /// Taken from the library itself, so a newly added sound is tested without a change here. The
    /// ordinal sort keeps the order of the cases the same on each run.
    /// </summary>
    public static TheoryData<string> Names() => [.. GameSounds.Library.Names.Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_the_same_each_time_it_is_made_and_plays_within_full_scale(string name)
    {
        var clip = GameSounds.Clip(name)!;
        // A new library has to make the clip again, so equal samples prove that generation is
        // repeatable and not just that one clip was handed out twice.
        var again = SoundDesigns.CreateLibrary().Get(name)!;

        Assert.Equal(name, clip.Name);
        Assert.Equal(clip.Samples, again.Samples);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        // The lower bound rejects a clip that is all but silent, the upper one a clip that reaches
        // full scale.
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.1f, 0.99f);
        // The menu theme and battle tracks may last up to 12 seconds, all other sounds 2.5.
        Assert.InRange(clip.Length, 0.05f, MusicDesigns.BattleTracks.Contains(name) || name == MusicDesigns.MenuTheme ? 12f : 2.5f);
    }

    [Theory]
    [InlineData(VehicleSoundDesigns.EngineLoop)]
    [InlineData(VehicleSoundDesigns.TireSqueal)]
    [InlineData(VehicleSoundDesigns.Wind)]
    [InlineData(VehicleSoundDesigns.Drag)]
    [InlineData(WeaponSoundDesigns.FlameLoop)]
    [InlineData("PlasmaBeam")]
    [InlineData("PlasmaBeamHeavy")]
    [InlineData("Lightning")]
    [InlineData(MusicDesigns.MenuTheme)]
    [InlineData(MusicDesigns.BattleTrack1)]
    [InlineData(MusicDesigns.BattleTrack2)]
    public void A_loop_goes_on_from_its_end_to_its_start_without_a_jump(string name)
    {
        var samples = GameSounds.Clip(name)!.Samples;
        // Sizes of the steps between neighbouring samples. For samples 0, 0.2, 0.1 they are 0.2
        // and 0.1; the seam from 0.1 back to 0 is 0.1, below the largest step, and passes.
        var steps = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).ToArray();

        // The seam is no bigger a step than the sound takes anywhere inside.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= steps.Max() + 1e-4f);
    }

    [Fact]
    public void Every_weapon_kind_has_its_shot_impact_and_closing_sounds()
    {
        string[] shots = ["Vulcan", "SoloGun", "Sniper", "ShotGun", "Rocket", "RailGun", "PlasmaGun", "LaserImpulse", "PlasmaBoltShot",
            "PlasmaBoltSpawn", "PlasmaBeam", "PlasmaBeamHeavy", "Lightning", "FlameLoop"];
        string[] impacts = ["VulcanHit", "SoloGunHit", "ProjectileHitMetal", "RocketBoom", "RailGunHit", "PlasmaGunHit",
            "LaserImpulseHit", "ShotGunHit"];

        // The name is passed again as the message, so a failure tells which sound is missing.
        Assert.All(shots.Concat(impacts), name => Assert.True(GameSounds.Library.Contains(name), name));
        Assert.All(WeaponSoundDesigns.ClosingKinds, kind => Assert.NotNull(GameSounds.Clip(kind + "Close")));
    }
}
