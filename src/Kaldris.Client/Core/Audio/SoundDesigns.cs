/*
 * Builds the library that the game's sounds are looked up in by name. Each entry pairs a name with
 * a factory that renders a clip from a function of time in seconds, mixing notes, noise and
 * oscillators under decay envelopes. Registering stores only the factories, so building the
 * library renders nothing itself. The weapon, vehicle and music designs then add their entries to
 * the same library.
 */
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Audio;
using static Kaldris.Client.Core.Audio.SoundShapes;

namespace Kaldris.Client.Core.Audio;

/// <summary>
/// The game's interface, pickup and result sounds, made by the synthesiser; the weapons' and the cars' sounds
/// and the music have designs of their own. Every sound is made from fixed seeds, so it is the same on every run.
/// </summary>
public static class SoundDesigns
{
    public const string UiClick = "UiClick";
    public const string PickUp = "PickUp";
    public const string Invisible = "Invisible";
    public const string Fire = "Fire";
    public const string Victory = "Victory";
    public const string Defeat = "Defeat";
    public const string Upgrade = "Upgrade";
    public const string Levelup = "Levelup";
    public const string CreditCalculation = "CreditCalculation";

    /// <summary>A library holding every sound of the game.</summary>
    public static SoundLibrary CreateLibrary()
    {
        var library = new SoundLibrary();
        AddTo(library);
        WeaponSoundDesigns.AddTo(library);
        VehicleSoundDesigns.AddTo(library);
        MusicDesigns.AddTo(library);
        return library;
    }

    /// <summary>
    /// Each name goes to both Register and Make, because listeners to started sounds identify a
    /// sound by its clip's name.
    /// </summary>
    private static void AddTo(SoundLibrary library)
    {
        library.Register(UiClick, () =>
        {
            var noise = Noise(21, Synth.DefaultFrequency);
            var tick = Thump(2400, 1300, 0.01);
            return Make(UiClick, 0.06f, 0.38f, t => (tick(t) * 0.8f + noise(t) * 0.3f) * Envelope.Strike(t, 0.0008, 0.012));
        });
        library.Register(PickUp, () => Make(PickUp, 0.45f, 0.6f,
            t => Notes(t, 0.07, 0.12, Waveform.Triangle, 784, 1175, 1568)));
        library.Register(Invisible, () =>
        {
            // The pitch falls from 1400 Hz to about 241 Hz at 0.8 s, wobbling by 40 Hz nine times
            // a second. The linear fade reaches zero exactly at the clip's length, so change both
            // 0.8 values together.
            var shimmer = new Oscillator(Waveform.Sine);
            return Make(Invisible, 0.8f, 0.45f, t =>
                shimmer.Next(1400 * Math.Exp(-2.2 * t) + 40 * Math.Sin(2 * Math.PI * 9 * t)) * (float)(1 - t / 0.8));
        });
        library.Register(Fire, () =>
        {
            var roar = Noise(23, 900);
            var crackle = Noise(24, Synth.DefaultFrequency);
            // Slow noise gates the crackle: its negative stretches are clamped to zero, leaving
            // only the roar.
            var pops = Noise(25, 30);
            return Make(Fire, 0.7f, 0.55f, t =>
                (roar(t) * 0.7f + crackle(t) * Math.Max(0f, pops(t)) * 0.6f) * Envelope.Strike(t, 0.03, 0.3));
        });
        // The sine starts at 0.48 s, together with the fourth note (3 * 0.16), and doubles its
        // pitch.
        library.Register(Victory, () => Make(Victory, 1.8f, 0.7f,
            t => Notes(t, 0.16, 0.5, Waveform.Triangle, 523.25, 659.25, 783.99, 1046.5)
                 + Notes(t - 0.48, 0.0, 0.9, Waveform.Sine, 1046.5) * 0.5f));
        library.Register(Defeat, () => Make(Defeat, 1.9f, 0.65f,
            t => Notes(t, 0.3, 0.55, Waveform.Triangle, 392.0, 369.99, 349.23, 261.63)));
        library.Register(Upgrade, () =>
        {
            // The pitch doubles every 0.35 s: 330 Hz, then 660, then 1320 at the end, close to the
            // 1318.5 Hz chime.
            var rise = new Oscillator(Waveform.Triangle);
            return Make(Upgrade, 0.7f, 0.6f, t =>
                rise.Next(330 * Math.Pow(2, t / 0.35)) * Envelope.Strike(t, 0.02, 0.3)
                + Notes(t - 0.3, 0.08, 0.2, Waveform.Sine, 1318.5, 1760) * 0.6f);
        });
        library.Register(Levelup, () => Make(Levelup, 1.4f, 0.7f,
            t => Notes(t, 0.09, 0.45, Waveform.Square, 523.25, 659.25, 783.99, 1046.5, 1318.5) * 0.4f
                 + Notes(t, 0.09, 0.6, Waveform.Sine, 261.63, 329.63, 392.0, 523.25, 659.25)));
        library.Register(CreditCalculation, () => Make(CreditCalculation, 0.9f, 0.4f, t =>
        {
            const double Tick = 0.045;
            // Time restarts every 0.045 s, giving 20 identical ticks in 0.9 s.
            var local = t % Tick;
            return Synth.Wave(Waveform.Square, 2200 * local) * Envelope.Strike(local, 0.0005, 0.006);
        }));
    }
}
