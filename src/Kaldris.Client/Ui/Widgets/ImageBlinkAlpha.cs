using Kaldris.Engine;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>Blinks one image's alpha between two values while it is switched on.</summary>
public sealed class ImageBlinkAlpha : Behaviour
{
    private Sequence? _seq;
    private Color _initialColor;

    public Image? TargetImage { get; set; }

    public float MinAlpha { get; set; }

    public float MaxAlpha { get; set; } = 1f;

    /// <summary>Seconds of one blink, there and back.</summary>
    public float BlinkPeriod { get; set; } = 0.5f;

    /// <summary>Start after a random pause of up to 2 seconds, so that neighbours do not blink together.</summary>
    public bool RandomDelay { get; set; }

    /// <summary>Blink down from the maximum instead of up from the minimum.</summary>
    public bool InverseBlink { get; set; }

    /// <summary>Number of blinks; -1 blinks for ever.</summary>
    public int Loops { get; set; } = -1;

    /// <summary>Switch the object off once the blinks are done.</summary>
    public bool DisableOnComplete { get; set; }

    public void StartBlink()
    {
        var image = TargetImage;
        if (image is null)
        {
            return;
        }

        _initialColor = image.Color;
        if (MaxAlpha <= MinAlpha)
        {
            EngineLog.Error("Wrong alpha setup");
            return;
        }

        StopBlink();
        var (from, to) = InverseBlink ? (MaxAlpha, MinAlpha) : (MinAlpha, MaxAlpha);
        image.Alpha = from;
        var sequence = TweenSystem.Of(World).Sequence();
        if (RandomDelay)
        {
            sequence.AppendInterval(World.Random.Range(0f, 2f));
        }

        sequence.Append(image.TweenFade(to, BlinkPeriod / 2f)).Append(image.TweenFade(from, BlinkPeriod / 2f)).SetLoops(Loops);
        if (DisableOnComplete)
        {
            sequence.OnComplete(() => SceneObject.SetActive(false));
        }

        sequence.SetTarget(image);
        _seq = sequence;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => StartBlink();

    /// <inheritdoc />
    protected override void OnDisabled() => StopBlink();

    private void StopBlink()
    {
        if (_seq is null)
        {
            return;
        }

        _seq.Kill();
        _seq = null;
        if (TargetImage != null)
        {
            TargetImage.Color = _initialColor;
        }
    }
}
