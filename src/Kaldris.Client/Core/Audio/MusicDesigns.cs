using Kaldris.Engine.Audio;
using static Kaldris.Client.Core.Audio.SoundShapes;

namespace Kaldris.Client.Core.Audio;

/// <summary>
/// The game's music, made by the synthesiser: a calm menu theme and two driving battle tracks, each a loop of four
/// chords. Every note starts and dies inside its own beat or bar, so the loops join without a seam.
/// </summary>
public static class MusicDesigns
{
    public const string MenuTheme = "MenuTheme";
    public const string BattleTrack1 = "BattleTrack1";
    public const string BattleTrack2 = "BattleTrack2";

    /// <summary>The battle tracks, one of which a match plays.</summary>
    public static readonly IReadOnlyList<string> BattleTracks = [BattleTrack1, BattleTrack2];

    // Music needs less than the sounds' sample rate, and this halves what a track costs to make and keep.
    private const int Frequency = 22050;

    // Chords as the frequencies of their notes, root first.
    private static readonly double[] Am = [220.0, 261.63, 329.63];
    private static readonly double[] F = [174.61, 220.0, 261.63];
    private static readonly double[] C = [261.63, 329.63, 392.0];
    private static readonly double[] G = [196.0, 246.94, 293.66];
    private static readonly double[] Em = [164.81, 196.0, 246.94];
    private static readonly double[] D = [146.83, 185.0, 220.0];
    private static readonly double[] B = [123.47, 155.56, 185.0];
    private static readonly double[] Dm = [146.83, 174.61, 220.0];
    private static readonly double[] Bb = [116.54, 146.83, 174.61];
    private static readonly double[] A = [110.0, 138.59, 164.81];

    /// <summary>Adds the tracks to a library.</summary>
    public static void AddTo(SoundLibrary library)
    {
        library.Register(MenuTheme, () => Track(MenuTheme, bpm: 96, [Am, F, C, G], drive: false, seed: 71));
        library.Register(BattleTrack1, () => Track(BattleTrack1, bpm: 140, [Em, C, D, B], drive: true, seed: 72));
        library.Register(BattleTrack2, () => Track(BattleTrack2, bpm: 132, [Dm, Bb, C, A], drive: true, seed: 73));
    }

    /// <summary>Four bars of four beats: a pad holding each bar's chord, a bass on the chord's root and a beat.</summary>
    private static AudioClip Track(string name, int bpm, double[][] chords, bool drive, int seed)
    {
        var beat = 60.0 / bpm;
        var bar = beat * 4;
        var hats = Noise(seed, Frequency);
        var kick = Thump(110, 45, 0.04);
        var seconds = (float)(bar * chords.Length);
        var clip = Synth.RenderLoop(name, seconds, t =>
        {
            var chord = chords[Math.Min(chords.Length - 1, (int)(t / bar))];
            var inBar = t % bar;
            var inBeat = t % beat;
            var pad = 0f;
            foreach (var note in chord)
            {
                pad += Synth.Wave(Waveform.Triangle, note * t) + Synth.Wave(Waveform.Sine, note * 1.003 * t) * 0.5f;
            }

            pad *= Window(inBar, bar, drive ? 0.02 : 0.4, 0.15) * (drive ? 0.12f : 0.2f);
            var step = drive ? beat / 2 : beat;
            var inStep = t % step;
            var bassShape = drive ? Waveform.Sawtooth : Waveform.Sine;
            var bass = Synth.Wave(bassShape, chord[0] / 2 * t) * Envelope.Strike(inStep, 0.005, drive ? 0.12 : 0.35) * Window(inStep, step, 0.0, 0.02) * 0.5f;
            var offBeat = (t + beat / 2) % beat;
            var hat = hats(t) * Envelope.Strike(offBeat, 0.001, 0.02) * Window(offBeat, beat, 0.0, 0.01) * (drive ? 0.25f : 0.1f);
            var drums = 0f;
            if (drive)
            {
                drums = kick(inBeat) * Envelope.Strike(inBeat, 0.001, 0.08) * Window(inBeat, beat, 0.0, 0.02) * 0.7f;
                var beatIndex = (int)(inBar / beat);
                if (beatIndex is 1 or 3)
                {
                    drums += hats(t * 0.5) * Envelope.Strike(inBeat, 0.001, 0.06) * Window(inBeat, beat, 0.0, 0.02) * 0.5f;
                }
            }

            return pad + bass + hat + drums;
        }, Frequency);
        return Synth.Normalize(clip, 0.6f);
    }

    /// <summary>Rises over the attack and falls to nothing over the release at the window's end.</summary>
    private static float Window(double local, double length, double attack, double release)
    {
        var rise = attack <= 0 ? 1.0 : Math.Min(1.0, local / attack);
        var fall = Math.Min(1.0, Math.Max(0.0, (length - local) / release));
        return (float)(rise * fall);
    }
}
