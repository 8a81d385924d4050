using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>One team's score: a bar that fills toward the points that win and the number of points.</summary>
public sealed class TeamPoints : Behaviour
{
    private Image? _bar;
    private TextLabel? _text;

    /// <summary>The points that fill the bar.</summary>
    public int MaxPoints { get; set; } = 10;

    /// <summary>The points shown.</summary>
    public int CurrentPoints { get; private set; }

    /// <summary>The filled bar.</summary>
    public Image? Bar => _bar;

    /// <summary>The number.</summary>
    public TextLabel? Text => _text;

    /// <summary>Takes the bar and the number it writes.</summary>
    public void Bind(Image bar, TextLabel text)
    {
        _bar = bar;
        _text = text;
        _bar.FillAmount = 0f;
        _text.Text = StringCache.ToStringFast(0);
    }

    /// <summary>Shows the points; the same points again rewrite nothing.</summary>
    public void SetPoints(int points)
    {
        if (points == CurrentPoints)
        {
            return;
        }

        if (_bar is not null)
        {
            _bar.FillAmount = MaxPoints <= 0 ? 1f : (float)points / MaxPoints;
        }

        _text?.SetPlainText(StringCache.ToStringFast(points));
        CurrentPoints = points;
    }
}
