using System.Globalization;
using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A number label that counts toward its target, up at one speed and down at another, and pops when it gets there.</summary>
public sealed class AnimatedInt : Behaviour
{
    private TextLabel? _label;
    private int _currentValue;
    private float _carried;

    /// <summary>Units per second counting up.</summary>
    public int Speed { get; set; }

    /// <summary>Units per second counting down.</summary>
    public int DownSpeed { get; set; }

    /// <summary>Show a lower target at once instead of counting down.</summary>
    public bool InstantReset { get; set; }

    public int TargetValue { get; set; }

    /// <inheritdoc />
    protected override void Created() => _label = GetComponent<TextLabel>();

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_label is null || (int.TryParse(_label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) && shown == TargetValue))
        {
            return;
        }

        if (_currentValue < TargetValue)
        {
            _currentValue += Step(Speed);
            if (_currentValue >= TargetValue)
            {
                Reach();
            }
        }
        else if (InstantReset)
        {
            _currentValue = TargetValue;
        }
        else
        {
            _currentValue -= Step(DownSpeed);
            if (_currentValue <= TargetValue)
            {
                Reach();
            }
        }

        _label.SetFormattedText("{0}", _currentValue);
    }

    // The fraction of a unit that a frame moves is kept for the next frame: cut off each frame, a slow count
    // would never move at all.
    private int Step(int speed)
    {
        _carried += World.Time.DeltaTime * speed;
        var whole = (int)_carried;
        _carried -= whole;
        return whole;
    }

    private void Reach()
    {
        _currentValue = TargetValue;
        _carried = 0f;
        var label = Transform;
        label.KillTweens();
        TweenSystem.Of(World).Sequence()
            .Append(label.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.15f))
            .Append(label.TweenScale(Vector3.One, 0.15f))
            .SetTarget(label);
    }
}
