using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens.Chat;

/// <summary>
/// The chat panel comes in from the left edge when shown and goes back out before it is hidden. It rests a few
/// units past the edge, so its frame's left side stays tucked under the screen's border.
/// </summary>
internal sealed class ChatSlide
{
    public const float ShownX = -4f;
    public const float InSeconds = 0.2f;
    public const float OutSeconds = 0.1f;

    private readonly RectTransform _panel;
    private Tween? _out;

    public ChatSlide(RectTransform panel)
    {
        _panel = panel;
        Park();
    }

    /// <summary>Whether the panel stands at its place, neither coming nor going.</summary>
    public bool InPlace => _panel.AnchoredPosition.X == ShownX;

    /// <summary>Whether the panel is on its way out.</summary>
    public bool Leaving => _out is { IsActive: true };

    private float HiddenX => -_panel.SizeDelta.X;

    /// <summary>Slides in from wherever the panel is; a slide out under way is called off, so it will not hide.</summary>
    public void In()
    {
        _panel.KillTweens();
        _out = null;
        _panel.TweenAnchorPosX(ShownX, InSeconds, snapping: true);
    }

    /// <summary>Slides out and then calls <paramref name="gone"/>; a second call while leaving changes nothing.</summary>
    public void Out(Action gone)
    {
        if (Leaving)
        {
            return;
        }

        _panel.KillTweens();
        _out = _panel.TweenAnchorPosX(HiddenX, OutSeconds, snapping: true).OnComplete(gone);
    }

    /// <summary>Puts the panel off screen at once, where the next show slides it in from.</summary>
    public void Park()
    {
        _panel.KillTweens();
        _out = null;
        _panel.AnchoredPosition = _panel.AnchoredPosition with { X = HiddenX };
    }
}
