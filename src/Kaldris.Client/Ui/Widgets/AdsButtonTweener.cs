using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>Slides a button in to a target place and back, and nudges it as a reminder.</summary>
public sealed class AdsButtonTweener : Behaviour
{
    private Vector3 _originalPosition;

    /// <summary>Where the button slides in to.</summary>
    public Transform? TargetPosition { get; set; }

    public void Show()
    {
        if (TargetPosition is not null)
        {
            Transform.TweenLocalMove(TargetPosition.LocalPosition, 0.5f);
        }
    }

    public void Remind() => Transform.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.2f).SetLoops(2, LoopType.Yoyo);

    public void Hide() => Transform.TweenLocalMove(_originalPosition, 0.5f);

    /// <inheritdoc />
    protected override void Created() => _originalPosition = Transform.LocalPosition;
}
