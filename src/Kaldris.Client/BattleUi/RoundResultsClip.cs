namespace Kaldris.Client.BattleUi;

/// <summary>
/// The result banner's two clips as key times: the strip opens and the text lands, the text holds (the double
/// clip swaps to its second line halfway), then everything fades; the end and the swap are the clip events.
/// </summary>
internal sealed class RoundResultsClip
{
    /// <summary>Seconds of the one-line clip.</summary>
    public const float SingleLength = 2.3f;

    /// <summary>Seconds of the two-line clip.</summary>
    public const float DoubleLength = 3.3f;

    private const float In = 0.3f;
    private const float Out = 0.4f;

    private readonly float _length;
    private readonly float _secondLineAt;
    private bool _secondLineShown;
    private bool _ended;

    private RoundResultsClip(string name, float length, float secondLineAt)
    {
        Name = name;
        _length = length;
        _secondLineAt = secondLineAt;
    }

    public string Name { get; }

    public float Time { get; private set; }

    public RoundResultsPose Pose => PoseAt(Time);

    public static RoundResultsClip Single() => new(RoundResultsAnimation.SingleMessage, SingleLength, float.PositiveInfinity);

    public static RoundResultsClip Double() => new(RoundResultsAnimation.DoubleMessage, DoubleLength, 1.55f);

    /// <summary>Moves the clip on and fires its events, each once, in time order.</summary>
    public void Advance(float seconds, RoundResultsAnimation banner)
    {
        Time += seconds;
        if (!_secondLineShown && Time >= _secondLineAt)
        {
            _secondLineShown = true;
            banner.ShowSecondMessage();
        }

        if (!_ended && Time >= _length)
        {
            _ended = true;
            banner.OnAnimationCompleted();
        }
    }

    private RoundResultsPose PoseAt(float t)
    {
        var opening = Math.Clamp(t / In, 0f, 1f);
        var eased = 1f - ((1f - opening) * (1f - opening) * (1f - opening));
        var fade = Math.Clamp((_length - t) / Out, 0f, 1f);

        // The second line lands with the same pop as the first.
        var sinceSwap = t - _secondLineAt;
        var pop = sinceSwap is >= 0f and < In ? 1f + (0.35f * (1f - (sinceSwap / In))) : 1f;
        var textScale = (1f + (0.6f * (1f - eased))) * pop;
        return new RoundResultsPose(eased, textScale, eased * fade, 200f + (560f * eased));
    }
}
