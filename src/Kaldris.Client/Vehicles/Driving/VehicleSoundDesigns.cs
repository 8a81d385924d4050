using Kaldris.Engine.Audio;
using static Kaldris.Client.Core.Audio.SoundShapes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// The cars' sounds: the engine, tire, wind and scraping loops that a car steers while it drives, its impacts and its
/// explosion, made by the synthesiser from fixed seeds.
/// </summary>
public static class VehicleSoundDesigns
{
    /// <summary>The engine at <see cref="EngineNote.ClipRpm"/>; played faster or slower for other revs.</summary>
    public const string EngineLoop = "EngineLoop";
    public const string TireSqueal = "TireSqueal";
    public const string Wind = "Wind";

    /// <summary>The body scraping along a wall or the ground, looped while it does.</summary>
    public const string Drag = "Drag";
    public const string CarExplosion = "CarExplosion";
    public const string CarCrash = VehicleAudio.CrashGroup;
    public const string CarHit = VehicleAudio.HitGroup;
    public const string MetalScratch = "metal scratch";
    public const string HoodImpact = "hood impact 8a";
    public const string TireImpact = "tire impact mid";

    private const double Tau = 2.0 * Math.PI;

    /// <summary>Adds the cars' sounds to a library.</summary>
    public static void AddTo(SoundLibrary library)
    {
        library.Register(EngineLoop, MakeEngine);
        library.Register(TireSqueal, () => MakeLoop(TireSqueal, 1f, 0.5f, t =>
        {
            // A whole number of cycles of each part in the loop's one second keeps the loop seamless.
            var phase = 1150 * t + 2.0 * Math.Sin(Tau * 7 * t) / Tau;
            return Synth.Wave(Waveform.Sine, phase) + Synth.Wave(Waveform.Sine, 2 * phase) * 0.3f;
        }));
        library.Register(Wind, () =>
        {
            var rush = Noise(51, 500, period: 1000);
            var gusts = Noise(52, 2, period: 4);
            return MakeLoop(Wind, 2f, 0.4f, t => rush(t) * (0.7f + 0.3f * gusts(t)));
        });
        library.Register(Drag, () =>
        {
            var grit = Noise(59, 9000, period: 9000);
            var chatter = Noise(60, 30, period: 30);
            return MakeLoop(Drag, 1f, 0.45f, t =>
                (grit(t) * 0.6f + Synth.Wave(Waveform.Sine, 1900 * t) * 0.25f) * (0.6f + 0.4f * chatter(t)));
        });
        library.Register(CarExplosion, () => Explosion(CarExplosion, 1.5f, 0.9f, seed: 53));
        library.Register(CarCrash, () =>
        {
            var noise = Noise(54, 12000);
            return Make(CarCrash, 0.6f, 0.8f, t =>
                noise(t) * Envelope.Strike(t, 0.001, 0.12) + Ring(t, 0.25, 181, 419, 733, 1187) * 0.8f);
        });
        library.Register(CarHit, () =>
        {
            var noise = Noise(55, 8000);
            var thud = Thump(150, 60, 0.05);
            return Make(CarHit, 0.25f, 0.6f, t =>
                (thud(t) + noise(t) * 0.4f) * Envelope.Strike(t, 0.001, 0.05));
        });
        library.Register(MetalScratch, () =>
        {
            var grit = Noise(56, Synth.DefaultFrequency);
            var chatter = Noise(57, 60);
            return Make(MetalScratch, 0.7f, 0.45f, t =>
                (grit(t) * 0.5f + Synth.Wave(Waveform.Sine, 2650 * t) * 0.5f) * (0.5f + 0.5f * chatter(t)) * (float)Math.Sin(Math.PI * t / 0.7));
        });
        library.Register(HoodImpact, () =>
        {
            var thud = Thump(120, 55, 0.06);
            return Make(HoodImpact, 0.35f, 0.7f, t => thud(t) * Envelope.Strike(t, 0.001, 0.08) + Ring(t, 0.12, 310, 612) * 0.5f);
        });
        library.Register(TireImpact, () =>
        {
            var thud = Thump(95, 45, 0.05);
            return Make(TireImpact, 0.3f, 0.6f, t => thud(t) * Envelope.Strike(t, 0.002, 0.07));
        });
    }

    /// <summary>A blast: a crack, a roar that dies away and a low thump under both.</summary>
    public static AudioClip Explosion(string name, float seconds, float peak, int seed)
    {
        var crack = Noise(seed, Synth.DefaultFrequency);
        var roar = Noise(seed + 1, 2500);
        var rumble = Noise(seed + 2, 120);
        var thump = Thump(70, 24, 0.2);
        return Make(name, seconds, peak, t =>
            crack(t) * Envelope.Strike(t, 0.0005, 0.02) * 0.6f
            + (roar(t) * 0.7f + rumble(t) * 0.5f) * Envelope.Strike(t, 0.005, seconds * 0.25)
            + thump(t) * Envelope.Strike(t, 0.002, 0.25));
    }

    private static AudioClip MakeEngine()
    {
        // Firing pulses of a four-cylinder engine: two a turn, each a sharp rise and a decay, with every other turn a
        // little stronger for roughness and a low rumble under it; every part repeats a whole number of times a second.
        var firing = EngineNote.ClipRpm / 60.0 * 2.0;
        var rumble = Noise(58, 300, period: 300);
        return MakeLoop(EngineLoop, 1f, 0.7f, t =>
        {
            var pulse = (float)Math.Exp(-6.0 * ((firing * t) % 1.0)) - 0.28f;
            var turn = 0.8f + 0.2f * Synth.Wave(Waveform.Sine, firing / 2 * t);
            return pulse * turn + Synth.Wave(Waveform.Sine, firing * t) * 0.3f + rumble(t) * 0.15f;
        });
    }
}
