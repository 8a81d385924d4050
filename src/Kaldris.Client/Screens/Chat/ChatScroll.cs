using System.Collections;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Screens.Chat;

/// <summary>
/// Keeps the chat's view on its newest line, a moment after the lines change so that they are laid out first; a
/// player holding the mouse button on the view to read back is not pulled away from what he reads.
/// </summary>
internal sealed class ChatScroll(Behaviour owner, ScrollRect scroll)
{
    public const float DelaySeconds = 0.1f;

    private Routine? _pending;

    /// <summary>Shows the newest line at the bottom of the view at once.</summary>
    public void Now()
    {
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = 0f;
    }

    /// <summary>Goes to the newest line after the delay; calls meanwhile share that one move.</summary>
    public void Soon()
    {
        if (_pending is { IsDone: false })
        {
            return;
        }

        _pending = owner.StartRoutine(After());
    }

    /// <summary>As <see cref="Soon"/>, unless the player holds the mouse button down.</summary>
    public void SoonUnlessHeld()
    {
        if (!owner.World.Input.GetMouseButton(0))
        {
            Soon();
        }
    }

    private IEnumerator After()
    {
        yield return new WaitForSeconds(DelaySeconds);
        Now();
    }
}
