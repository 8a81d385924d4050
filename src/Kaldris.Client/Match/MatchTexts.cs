using System.Collections;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>
/// What a match mode shows in words and numbers: the big centre text and the countdown tick of the HUD message
/// overlay, the HUD's status line and its timer. Each is kept as last set, so that a battle without screens
/// still knows what it would show.
/// </summary>
public sealed class MatchTexts
{
    private readonly Behaviour _host;
    private readonly Func<HUD?> _hud;
    private HUDMessage? _overlay;
    private Routine? _bigTextClearing;

    /// <summary>Texts of a mode, whose routines run on the mode, shown on the HUD while there is one.</summary>
    public MatchTexts(Behaviour host, Func<HUD?> hud)
    {
        _host = host;
        _hud = hud;
    }

    /// <summary>The big centre text.</summary>
    public string BigText { get; private set; } = string.Empty;

    /// <summary>The countdown number in the centre.</summary>
    public string CountdownText { get; private set; } = string.Empty;

    /// <summary>The HUD's status line.</summary>
    public string StatusText { get; private set; } = string.Empty;

    /// <summary>The seconds the match timer shows.</summary>
    public int TimerSeconds { get; private set; }

    // The status line stays empty while the big text says the same words, which showed twice one over the other;
    // it appears when the big text clears.
    private string ShownStatus => _overlay is not null && StatusText.Length > 0 && StatusText == BigText ? string.Empty : StatusText;

    /// <summary>Shows the HUD message overlay, empty, and writes to it from now on.</summary>
    public void ShowOverlay()
    {
        _overlay = KaldrisGui.Show<HUDMessage>(GuiScreenType.Overlay);
        _overlay.SetBigText(string.Empty);
        _overlay.SetCountdownTick(string.Empty);
    }

    /// <summary>Sets the big centre text.</summary>
    public void SetBigText(string text)
    {
        var shown = ShownStatus;
        BigText = text;
        _overlay?.SetBigText(text);
        if (ShownStatus != shown)
        {
            _hud()?.SetStatusText(ShownStatus);
        }
    }

    /// <summary>Sets the countdown number, in the style of the side it counts for.</summary>
    public void SetCountdownTick(string text, bool isMyTeam = true)
    {
        CountdownText = text;
        _overlay?.SetCountdownTick(text, isMyTeam);
    }

    /// <summary>Sets the HUD's status line.</summary>
    public void SetStatus(string text)
    {
        StatusText = text;
        _hud()?.SetStatusText(ShownStatus);
    }

    /// <summary>Sets the timer.</summary>
    public void SetTimer(int seconds)
    {
        TimerSeconds = seconds;
        _hud()?.SetTime(seconds);
    }

    /// <summary>Empties the big text after whole seconds of game time; a newer call replaces an older one.</summary>
    public void ClearBigText(int delay)
    {
        _host.StopRoutine(_bigTextClearing);
        _bigTextClearing = _host.StartRoutine(ClearBigTextAfter(delay));
    }

    /// <summary>Counts the timer down once a second from the given seconds to 0.</summary>
    public IEnumerator MatchTimer(int seconds)
    {
        for (var s = seconds; s >= 0; s--)
        {
            SetTimer(s);
            yield return new WaitForSeconds(1f);
        }
    }

    private IEnumerator ClearBigTextAfter(int delay)
    {
        for (var i = 0; i < delay; i++)
        {
            yield return new WaitForSeconds(1f);
        }

        SetBigText(string.Empty);
    }
}
