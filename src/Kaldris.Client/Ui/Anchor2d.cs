using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>Keeps its object on a UI element's world position, after everything else has moved this frame.</summary>
public sealed class Anchor2d : Behaviour
{
    public RectTransform? Target { get; set; }

    /// <inheritdoc />
    protected override void LateFrame()
    {
        if (Target != null)
        {
            Transform.Position = Target.Position;
        }
    }
}
