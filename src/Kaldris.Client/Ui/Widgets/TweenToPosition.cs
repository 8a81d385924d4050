using System.Collections;
using System.Numerics;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A panel that slides away and back, for example when its screen opens; its scroll view is free while it moves.</summary>
public sealed class TweenToPosition : Behaviour
{
    private Vector3 _origin;
    private Vector3 _away;
    private bool _placed;

    public bool PlayOnStart { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    /// <summary>How far away the panel slides.</summary>
    public Vector2 Offset { get; set; }

    public float DurationToOrigin { get; set; } = 0.3f;

    public float Delay { get; set; }

    public float DurationToAway { get; set; }

    public void TweenAway()
    {
        if (ScrollRect is not null)
        {
            ScrollRect.MovementType = MovementType.Unrestricted;
        }

        Transform.TweenLocalMove(_away, DurationToAway);
    }

    public void TweenToOrigin() => StartRoutine(ToOrigin());

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        // The template's place is taken before the first slide, so the first opening slides from it like the later ones.
        if (!_placed)
        {
            _placed = true;
            _origin = Transform.LocalPosition;
            _away = new Vector3(_origin.X + Offset.X, _origin.Y + Offset.Y, 0f);
        }

        if (PlayOnStart)
        {
            TweenAway();
            TweenToOrigin();
        }
    }

    private IEnumerator ToOrigin()
    {
        yield return new WaitForSeconds(Delay);
        Transform.TweenLocalMove(_origin, DurationToOrigin);
        StartRoutine(RestoreElastic());
    }

    private IEnumerator RestoreElastic()
    {
        yield return new WaitForSeconds(DurationToOrigin + Delay);
        if (ScrollRect is not null)
        {
            ScrollRect.MovementType = MovementType.Elastic;
        }
    }
}
