using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Core.Utils;

/// <summary>Lets an animation drive the colour of the UI graphic on the same object through a plain field.</summary>
public sealed class UIColorAnimationProxy : Behaviour
{
    /// <summary>The value an animation writes.</summary>
    public Color _animatedColor = Color.White;

    private Graphic? _target;

    /// <inheritdoc />
    protected override void Created() => _target = GetComponent<Graphic>();

    /// <inheritdoc />
    protected override void LateFrame()
    {
        if (_target != null)
        {
            _target.Color = _animatedColor;
        }
    }
}
