using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>
/// A popup background that blurs the view behind it instead of dimming it: the fade value drives the strength
/// of a backdrop blur stretched over the background. The blur is the UI's own, so it also works on an overlay
/// canvas, which has no camera whose picture could be blurred.
/// </summary>
public sealed class PopUpBackgroundAnim : CanvasGroupFader
{
    private BackdropBlur? _blur;
    private float _currentValue;

    /// <summary>The blur size at full strength.</summary>
    public float BlurCoeff { get; set; } = 4f;

    /// <summary>The blur, made when the background is created.</summary>
    public BackdropBlur? Blur => _blur;

    /// <summary>The fade value, which sets the blur instead of a canvas group's alpha.</summary>
    public override float CurrentAlpha
    {
        get => _currentValue;
        set
        {
            _currentValue = value;
            if (_blur is null)
            {
                return;
            }

            _blur.BlurSize = value > 0.5f ? BlurCoeff * value : BlurCoeff * 2f * value;
            _blur.Iterations = value > 0.5f ? 2 : 1;
        }
    }

    public override void SetPopupBackgroundState(bool b)
    {
        base.SetPopupBackgroundState(b);
        if (_blur is not null)
        {
            _blur.Enabled = b;
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        var node = UiElements.CreateNode("Blur", Transform).Stretch();
        _blur = node.Add<BackdropBlur>();
        _blur.Enabled = false;
        CurrentAlpha = _currentValue;
    }
}
