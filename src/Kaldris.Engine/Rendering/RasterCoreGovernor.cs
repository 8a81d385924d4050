namespace Kaldris.Engine.Rendering;

/// <summary>
/// How many processors software GL's rasteriser threads are given, judged from how long each frame's drawing takes
/// against the time its frame rate allows. Spread over every core, a light frame costs more processor time in all than
/// on a few, since the cores then contend for the same memory, and it keeps every core from resting between frames.
/// A capped frame that draws in well under half its time for a run of frames gives up half of its processors, down to a
/// quarter of them; a frame that overruns gets every processor back at once, and a step that overruns twice is not
/// tried again for a while, so that a screen near the edge does not stutter every few seconds. An uncapped frame has them all.
/// </summary>
internal sealed class RasterCoreGovernor
{
    /// <summary>The frames in a row that must draw in under <see cref="CalmShare"/> of their time before a step down.</summary>
    internal const int CalmFrames = 60;

    /// <summary>The share of a frame's time under which its drawing counts towards a step down.</summary>
    internal const double CalmShare = 0.5;

    /// <summary>The share of a frame's time over which its drawing gives every processor back.</summary>
    internal const double OverrunShare = 0.75;

    /// <summary>The frames for which an overrun is remembered, and a step that overran twice is not taken again.</summary>
    internal const int HoldFrames = 900;

    private int _calm;
    private int _struck;
    private int _overran;
    private int _held;

    public RasterCoreGovernor(int processors)
    {
        All = Math.Max(1, processors);
        Fewest = Math.Max(Math.Min(2, All), (All + 3) / 4);
        Cores = All;
    }

    /// <summary>The processors the threads may run on at most.</summary>
    public int All { get; }

    /// <summary>The fewest the threads are ever held to.</summary>
    public int Fewest { get; }

    /// <summary>The processors the threads are given now.</summary>
    public int Cores { get; private set; }

    /// <summary>
    /// Takes one drawn frame's drawing time, to its last pixel, and the time its frame rate allows it (0 where the frame
    /// is not capped); gives the processors for the frames after it.
    /// </summary>
    public int Observe(double drawSeconds, double frameSeconds)
    {
        if (_held > 0 && --_held == 0) _overran = _struck = 0;
        if (frameSeconds <= 0)
        {
            _calm = 0;
            return Cores = All;
        }

        if (drawSeconds > frameSeconds * OverrunShare)
        {
            if (Cores < All)
            {
                // One slow frame (a collection, a first draw) may come at any step: a step is given up only when it
                // overruns again before the last overrun is forgotten.
                if (_held > 0 && Cores <= _struck) _overran = Math.Max(_overran, Cores);
                _struck = Math.Max(_struck, Cores);
                _held = HoldFrames;
            }

            _calm = 0;
            return Cores = All;
        }

        if (drawSeconds >= frameSeconds * CalmShare)
        {
            _calm = 0;
            return Cores;
        }

        if (++_calm < CalmFrames) return Cores;
        _calm = 0;
        var next = Math.Max(Fewest, (Cores + 1) / 2);
        if (next > _overran) Cores = next;
        return Cores;
    }
}
