using System.Collections;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A circle that empties over its seconds while the label counts them down; the widget goes when it reaches 0.</summary>
public sealed class CountdownTimer : Behaviour
{
    private int _currentTime;
    private float _currentSliderValue;

    /// <summary>The circle, a filled image.</summary>
    public Image? Slider { get; set; }

    public TextLabel? Timer { get; set; }

    public bool AutoStart { get; set; } = true;

    public Kaldris.Engine.Scenes.SceneObject? Circle { get; set; }

    public int StartingTime { get; set; } = 10;

    /// <summary>Wait without counting: the circle hides and the label stays empty.</summary>
    public bool WaitForever { get; set; }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        Timer?.SetPlainText(string.Empty);
        if (Slider is not null)
        {
            Slider.FillAmount = 0f;
        }

        _currentTime = StartingTime;
        _currentSliderValue = StartingTime;
        if (AutoStart && !WaitForever)
        {
            StartRoutine(Tick());
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!AutoStart)
        {
            return;
        }

        if (WaitForever)
        {
            Circle.SetActiveFast(false);
            return;
        }

        _currentSliderValue -= World.Time.DeltaTime;
        var t = StartingTime == 0 ? 0f : Math.Clamp((_currentSliderValue - StartingTime) / (0f - StartingTime), 0f, 1f);
        if (Slider is not null)
        {
            Slider.FillAmount = 1f - t;
        }
    }

    private IEnumerator Tick()
    {
        while (_currentTime > 0)
        {
            Timer?.SetPlainText(StringCache.ToStringFast(_currentTime));
            _currentTime--;
            yield return new WaitForSeconds(1f);
        }

        SceneObject.SetActive(false);
    }
}
