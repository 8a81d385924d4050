using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>
/// A points bar with three step markers (stars), the last one being the full bar: the fill follows the value, the
/// label shows it truncated, and each marker lights up once the value reaches its step.
/// </summary>
public sealed class ProgressBarWithSteps : Behaviour
{
    private static readonly Color Unlit = new(0.25f, 0.28f, 0.36f);
    private static readonly Color Lit = new(1f, 0.84f, 0.2f);

    private readonly Image[] _markers = new Image[3];
    private Image _fill = null!;
    private TextLabel _points = null!;
    private float _value;

    /// <summary>Points of each step; the last is the full bar.</summary>
    public int[] steps { get; } = new int[3];

    /// <summary>The fill, 0..1.</summary>
    public float Fill => _fill.FillAmount;

    /// <summary>The points label.</summary>
    public string PointsText => _points.Text;

    /// <summary>How many markers are lit.</summary>
    public int LitSteps => _markers.Count(m => m.Color == Lit);

    /// <summary>The value shown: fill, label and markers follow it.</summary>
    public float SliderValue
    {
        get => _value;
        set
        {
            _value = value;
            var last = steps[^1];
            _fill.FillAmount = last <= 0 ? 1f : value / last;
            _points.Text = ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture);
            for (var i = 0; i < _markers.Length; i++)
            {
                _markers[i].Color = value >= steps[i] ? Lit : Unlit;
            }
        }
    }

    /// <summary>Puts an empty bar of a size under a parent.</summary>
    public static ProgressBarWithSteps Create(RectTransform parent, Vector2 size, Vector2 position)
    {
        var back = MenuLook.Framed(parent, "StarPointsBar", MenuLook.Plate, size, position);
        var bar = back.RectTransform.Add<ProgressBarWithSteps>();
        bar._fill = MenuLook.Block(back.RectTransform, "Fill", MenuLook.Accent, size - new Vector2(12f, 12f));
        bar._fill.Type = ImageType.Filled;
        bar._fill.FillMethod = FillMethod.Horizontal;
        bar._points = MenuLook.Text(back.RectTransform, "Points", "0", 34f, new Vector2(120f, size.Y), new Vector2((size.X / 2f) + 70f, 0f));
        for (var i = 0; i < bar._markers.Length; i++)
        {
            bar._markers[i] = MenuLook.Block(back.RectTransform, "Step" + i, Unlit, new Vector2(26f, size.Y + 16f));
        }

        bar.Reset();
        return bar;
    }

    /// <summary>Back to step 0: empty fill, markers unlit and placed at step / last step along the bar.</summary>
    public void Reset()
    {
        var width = GetComponent<RectTransform>()!.SizeDelta.X;
        var last = Math.Max(1, steps[^1]);
        for (var i = 0; i < _markers.Length; i++)
        {
            _markers[i].RectTransform.AnchoredPosition = new Vector2((width * steps[i] / last) - (width / 2f), 0f);
        }

        SliderValue = 0f;
    }

    /// <summary>On a full bar, switches the last marker off and on again.</summary>
    public void BlinkLastStepIfMaxReached()
    {
        if (_fill.FillAmount < 1f)
        {
            return;
        }

        var last = _markers[^1];
        last.Enabled = false;
        TweenSystem.Of(World).Sequence().AppendInterval(0.12f).AppendCallback(() => last.Enabled = true).SetTarget(this);
    }
}
