using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Garage;

/// <summary>
/// The one pointer of the scene's drags: the left mouse button stands in for the single touch, a drag begins only
/// with a press outside the interface, and its movement is counted in pixels of a 1080-line screen, so that a drag
/// across the same share of the window turns or slides as far at any window size.
/// </summary>
internal sealed class PointerDrag
{
    /// <summary>The window height that the drag settings are given for.</summary>
    public const float ReferenceHeight = 1080f;

    private Vector2 _last;

    /// <summary>Whether the button is held since a press outside the interface.</summary>
    public bool Held { get; private set; }

    /// <summary>Whether such a press began this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Whether the held button was let go this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>Movement since the last frame while held, in reference pixels (y downwards).</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Reads this frame's pointer.</summary>
    public void Read(GameWorld world)
    {
        var input = world.Input;
        Pressed = false;
        Released = false;
        Delta = Vector2.Zero;
        var position = input.MousePosition;
        if (Held && !input.GetMouseButton(0))
        {
            Held = false;
            Released = true;
            return;
        }

        if (!Held && input.GetMouseButtonDown(0) && !UiSystem.Of(world).Events.IsPointerOverUi)
        {
            Held = true;
            Pressed = true;
            _last = position;
            return;
        }

        if (Held)
        {
            var height = world.Renderer.Screen.Height;
            Delta = (position - _last) * (height > 0 ? ReferenceHeight / height : 1f);
            _last = position;
        }
    }

    /// <summary>Forgets a held drag (the view was switched off).</summary>
    public void Cancel()
    {
        Held = false;
        Pressed = false;
        Released = false;
        Delta = Vector2.Zero;
    }
}
