namespace Kaldris.Client.BattleUi;

/// <summary>
/// The rewards popup's clips as key times: "start" pops the window in; "open_first" and "open" turn the large
/// card, firing the fade-in event halfway and the claim event at the end. Its speed scales its time.
/// </summary>
internal sealed class RewardsPopupClip
{
    public const string Start = "start";
    public const string OpenFirst = "open_first";
    public const string Open = "open";
    public const string FadeIn = "OnFadeIn";
    public const string ClaimEvent = "EnableClaimButton";

    private const float StartLength = 0.35f;
    private const float FadeInAt = 0.2f;
    private const float OpenLength = 0.6f;

    private float _time;
    private bool _fadedIn;

    /// <summary>The clip playing, or null once it ended.</summary>
    public string? Name { get; private set; }

    public float Speed { get; set; } = 1f;

    /// <summary>The window's scale: popping in during "start", 1 otherwise.</summary>
    public float WindowScale => Name == Start ? 0.7f + (0.3f * Math.Clamp(_time / StartLength, 0f, 1f)) : 1f;

    public void Play(string name)
    {
        Name = name;
        _time = 0f;
        _fadedIn = false;
    }

    /// <summary>Moves the clip on by real seconds times its speed, returning the events passed, in order.</summary>
    public IReadOnlyList<string> Advance(float seconds)
    {
        if (Name is null)
        {
            return [];
        }

        _time += seconds * Speed;
        if (Name == Start)
        {
            if (_time >= StartLength)
            {
                Name = null;
            }

            return [];
        }

        var events = new List<string>(2);
        if (!_fadedIn && _time >= FadeInAt)
        {
            _fadedIn = true;
            events.Add(FadeIn);
        }

        if (_time >= OpenLength)
        {
            Name = null;
            events.Add(ClaimEvent);
        }

        return events;
    }
}
