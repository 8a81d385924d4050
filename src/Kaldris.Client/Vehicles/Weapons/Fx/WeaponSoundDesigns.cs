/*
 * Registers the weapon sounds in a SoundLibrary under string names, each with a factory that
 * computes its clip from noise, oscillators and envelopes. AddTo runs three groups: shots, loops
 * with their closing sounds, and impacts. Shot, Zap and Hit hold recipes that several sounds
 * share; the others spell out their own formula of the time t in seconds. The names tie this table
 * to playback: WeaponSound asks for FlameLoop, "ShotGunHit" and a kind followed by "Close", so a
 * rename has to be made on both sides.
 */
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Audio;
using Kaldris.SharedLogic.Modules.Weapons;
using static Kaldris.Client.Core.Audio.SoundShapes;

namespace Kaldris.Client.Vehicles.Weapons.Fx;

/// <summary>
/// The weapons' sounds: a shot for every repeating kind, a hum for every beam with its closing sound, the flame's
/// roar, and the impacts, made by the synthesiser from fixed seeds.
/// </summary>
public static class WeaponSoundDesigns
{
    /// <summary>The flame's roar, looped while it burns.</summary>
    public const string FlameLoop = "FlameLoop";

    /// <summary>The kinds whose fire ends with a closing sound named after the kind followed by "Close".</summary>
    public static readonly IReadOnlyList<VXDFXType> ClosingKinds =
        [VXDFXType.PlasmaBeam, VXDFXType.PlasmaBeamHeavy, VXDFXType.LightningGun, VXDFXType.FlameRed];

    /// <summary>Adds the weapons' sounds to a library.</summary>
    public static void AddTo(SoundLibrary library)
    {
        AddShots(library);
        AddBeams(library);
        AddImpacts(library);
    }

    /// <summary>
    /// Noise and oscillators are created inside each factory, so every clip starts from its own
    /// seed and phase; an oscillator shared between clips would make one sound depend on what was
    /// built before it.
    /// </summary>
    private static void AddShots(SoundLibrary library)
    {
        library.Register("Vulcan", () => Shot("Vulcan", 0.09f, 0.5f, seed: 31, crack: 0.012, thump: (180, 70, 0.02)));
        library.Register("SoloGun", () => Shot("SoloGun", 0.22f, 0.6f, seed: 32, crack: 0.03, thump: (140, 50, 0.04)));
        library.Register("ShotGun", () => Shot("ShotGun", 0.4f, 0.75f, seed: 33, crack: 0.07, thump: (110, 38, 0.06)));
        library.Register("Sniper", () =>
        {
            var crack = Noise(34, Synth.DefaultFrequency);
            // A gliding pitch needs an oscillator, which carries its phase from one sample to the
            // next. Here the whine drops from 1400 Hz towards 200 Hz and passes about 641 Hz at
            // 0.08 s.
            var whine = new Oscillator(Waveform.Sawtooth);
            return Make("Sniper", 0.5f, 0.65f, t =>
                crack(t) * Envelope.Strike(t, 0.0005, 0.015)
                + whine.Next(200 + 1200 * Math.Exp(-t / 0.08)) * Envelope.Strike(t, 0.002, 0.12) * 0.4f);
        });
        library.Register("Rocket", () =>
        {
            var rush = Noise(35, 2500);
            var motor = new Oscillator(Waveform.Sawtooth);
            // The slow 0.06 s rise makes the launch swell instead of crack, while the motor climbs
            // from 180 Hz to 480 Hz at the clip's end.
            return Make("Rocket", 0.6f, 0.55f, t =>
                (rush(t) * 0.7f + motor.Next(180 + 500 * t) * 0.25f) * Envelope.Strike(t, 0.06, 0.35));
        });
        library.Register("RailGun", () =>
        {
            var charge = new Oscillator(Waveform.Sawtooth);
            var crack = Noise(36, Synth.DefaultFrequency);
            return Make("RailGun", 0.65f, 0.65f, t =>
                charge.Next(2200 * Math.Exp(-t / 0.12) + 90) * Envelope.Strike(t, 0.003, 0.2) * 0.6f
                + crack(t) * Envelope.Strike(t, 0.001, 0.03));
        });
        library.Register("PlasmaGun", () => Zap("PlasmaGun", 0.2f, Waveform.Sine, 950, 280, 0.05));
        library.Register("LaserImpulse", () => Zap("LaserImpulse", 0.18f, Waveform.Square, 1700, 420, 0.04));
        library.Register("PlasmaBoltShot", () => Zap("PlasmaBoltShot", 0.2f, Waveform.Triangle, 1200, 380, 0.05));
        library.Register("PlasmaBoltSpawn", () =>
        {
            var rise = new Oscillator(Waveform.Sine);
            // The half sine is zero at 0 and at 0.25 s, so its divisor must equal the clip's
            // length or the sound ends abruptly. The pitch rises from 300 to 900 Hz meanwhile.
            return Make("PlasmaBoltSpawn", 0.25f, 0.45f, t => rise.Next(300 + 2400 * t) * (float)Math.Sin(Math.PI * t / 0.25));
        });
    }

    private static void AddBeams(SoundLibrary library)
    {
        // One second loops whose every part repeats a whole number of times a second, so they play on without a seam.
        library.Register("PlasmaBeam", () => MakeLoop("PlasmaBeam", 1f, 0.4f, t =>
            Synth.Wave(Waveform.Square, 110 * t) * 0.3f + Synth.Wave(Waveform.Sine, 220 * t) * (0.6f + 0.4f * Synth.Wave(Waveform.Sine, 6 * t))));
        library.Register("PlasmaBeamHeavy", () => MakeLoop("PlasmaBeamHeavy", 1f, 0.45f, t =>
            Synth.Wave(Waveform.Sawtooth, 73 * t) * 0.4f + Synth.Wave(Waveform.Sine, 146 * t) * (0.6f + 0.4f * Synth.Wave(Waveform.Sine, 4 * t))));
        library.Register("Lightning", () =>
        {
            // Each noise has a period equal to its rate, so it comes round after exactly one
            // second, the loop's length; change the two together. Negative flicker values are cut
            // to zero, which breaks the crackle into bursts over the steady 60 Hz buzz.
            var crackle = Noise(37, 6000, period: 6000);
            var flicker = Noise(38, 40, period: 40);
            return MakeLoop("Lightning", 1f, 0.45f, t =>
                crackle(t) * Math.Max(0f, flicker(t)) + Synth.Wave(Waveform.Square, 60 * t) * 0.15f);
        });
        library.Register(FlameLoop, () =>
        {
            var roar = Noise(39, 700, period: 700);
            var flutter = Noise(40, 12, period: 12);
            return MakeLoop(FlameLoop, 1f, 0.4f, t => roar(t) * (0.75f + 0.25f * flutter(t)));
        });
        foreach (var kind in ClosingKinds)
        {
            // PlayClose builds the same string, such as "PlasmaBeamClose", so a further continuous
            // kind needs an entry in ClosingKinds to get its sound here.
            var name = kind + "Close";
            library.Register(name, () =>
            {
                var fall = new Oscillator(Waveform.Triangle);
                // The linear fade reaches zero exactly at the 0.25 s length, by when the pitch has
                // fallen from 380 to about 86 Hz.
                return Make(name, 0.25f, 0.35f, t => fall.Next(320 * Math.Exp(-t / 0.1) + 60) * (float)(1 - t / 0.25));
            });
        }
    }

    private static void AddImpacts(SoundLibrary library)
    {
        library.Register("VulcanHit", () => Hit("VulcanHit", 0.12f, 0.45f, seed: 41, 2400, 3900));
        library.Register("SoloGunHit", () => Hit("SoloGunHit", 0.18f, 0.5f, seed: 42, 1500, 2650, 4100));
        library.Register("ProjectileHitMetal", () => Hit("ProjectileHitMetal", 0.25f, 0.55f, seed: 43, 3100, 4730, 6020));
        library.Register("ShotGunHit", () => Hit("ShotGunHit", 0.1f, 0.35f, seed: 44, 2800));
        library.Register("RocketBoom", () => VehicleSoundDesigns.Explosion("RocketBoom", 0.9f, 0.8f, seed: 45));
        library.Register("RailGunHit", () => Zap("RailGunHit", 0.4f, Waveform.Sawtooth, 1800, 120, 0.1));
        library.Register("PlasmaGunHit", () =>
        {
            var sizzle = Noise(46, 9000);
            return Make("PlasmaGunHit", 0.25f, 0.45f, t =>
                (sizzle(t) * 0.6f + Synth.Wave(Waveform.Sine, 520 * t)) * Envelope.Strike(t, 0.002, 0.06));
        });
        library.Register("LaserImpulseHit", () => Zap("LaserImpulseHit", 0.2f, Waveform.Square, 2600, 900, 0.04));
    }

    /// <summary>A gunshot: a crack of noise over a falling thump.</summary>
    private static AudioClip Shot(string name, float seconds, float peak, int seed, double crack, (double From, double To, double Fall) thump)
    {
        var noise = Noise(seed, Synth.DefaultFrequency);
        var body = Thump(thump.From, thump.To, thump.Fall);
        // The thump fades 2.5 times as slowly as the crack, so one value scales both: Vulcan's
        // 0.012 gives 0.03 s for the body.
        return Make(name, seconds, peak, t =>
            noise(t) * Envelope.Strike(t, 0.0005, crack) + body(t) * Envelope.Strike(t, 0.001, crack * 2.5) * 0.8f);
    }

    /// <summary>An energy shot: a wave whose pitch falls quickly.</summary>
    private static AudioClip Zap(string name, float seconds, Waveform shape, double fromHertz, double toHertz, double decay)
    {
        var wave = new Oscillator(shape);
        // The pitch starts at fromHertz and closes in on toHertz with a time constant of 0.3 of
        // the length. PlasmaGun, 0.2 s long, falls from 950 Hz to about 526 Hz after 0.06 s.
        return Make(name, seconds, 0.5f, t =>
            wave.Next(toHertz + (fromHertz - toHertz) * Math.Exp(-t / (seconds * 0.3))) * Envelope.Strike(t, 0.001, decay));
    }

    /// <summary>A bullet striking metal: a tick of noise and a short ring.</summary>
    private static AudioClip Hit(string name, float seconds, float peak, int seed, params double[] ring)
    {
        var noise = Noise(seed, Synth.DefaultFrequency);
        // The ring's time scales with the clip, 0.048 s for VulcanHit's 0.12 s, while the tick
        // stays at 0.008 s whatever the length.
        return Make(name, seconds, peak, t =>
            noise(t) * Envelope.Strike(t, 0.0003, 0.008) + Ring(t, seconds * 0.4, ring) * 0.7f);
    }
}
