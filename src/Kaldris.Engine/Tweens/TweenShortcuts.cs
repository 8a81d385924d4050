using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Engine.Tweens;

/// <summary>Ready-made tweens of transforms, UI rectangles, canvas groups and graphics, each bound to its target.</summary>
public static class TweenShortcuts
{
    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        Bind(Of(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration), transform);

    public static Tweener<float> TweenLocalMoveY(this Transform transform, float to, float duration) =>
        Bind(Of(transform).To(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, to, duration), transform);

    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 to, float duration) =>
        Bind(Of(transform).To(() => transform.Position, v => transform.Position = v, to, duration), transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 to, float duration) =>
        Bind(Of(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, to, duration), transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, float to, float duration) => transform.TweenScale(new Vector3(to), duration);

    /// <summary>Turns by local Euler angles (degrees); with relative set the angles are added to the current ones.</summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform transform, Vector3 euler, float duration, bool relative = false)
    {
        var tween = Of(transform).To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, euler, duration);
        if (relative) tween.SetRelative();
        return Bind(tween, transform);
    }

    public static Tweener<Vector3> TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Bind(Of(transform).Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity), transform);

    public static Tweener<Vector3> TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Bind(Of(transform).Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity), transform);

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 to, float duration) =>
        Bind(Of(rect).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration), rect);

    /// <summary>
    /// Moves only the anchored x, leaving y to whoever else moves it; with snapping every step lands on a whole unit,
    /// so a sliding panel's edges and text stay on the pixel grid instead of blurring between pixels.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float to, float duration, bool snapping = false) =>
        Bind(Of(rect).To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = snapping ? MathF.Round(x) : x }, to, duration), rect);

    /// <summary>Moves only the anchored y, as <see cref="TweenAnchorPosX"/> moves x; a scrolled list's content slides so.</summary>
    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float to, float duration, bool snapping = false) =>
        Bind(Of(rect).To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = snapping ? MathF.Round(y) : y }, to, duration), rect);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 to, float duration) =>
        Bind(Of(rect).To(() => rect.SizeDelta, v => rect.SizeDelta = v, to, duration), rect);

    public static Tweener<float> TweenFade(this CanvasGroup group, float to, float duration) =>
        Bind(Of(group).To(() => group.Alpha, a => group.Alpha = a, to, duration), group);

    public static Tweener<float> TweenFade(this Graphic graphic, float to, float duration) =>
        Bind(Of(graphic).To(() => graphic.Alpha, a => graphic.Alpha = a, to, duration), graphic);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color to, float duration) =>
        Bind(Of(graphic).To(() => graphic.Color, c => graphic.Color = c, to, duration), graphic);

    public static Tweener<float> TweenFillAmount(this Image image, float to, float duration) =>
        Bind(Of(image).To(() => image.FillAmount, f => image.FillAmount = f, to, duration), image);

    /// <summary>Kills every tween bound to the target's object or any component of it; returns how many.</summary>
    public static int KillTweens(this Component target, bool complete = false)
    {
        var owner = target.SceneObject;
        return Of(target).Kill(t => ReferenceEquals(t, owner) || (t is Component c && ReferenceEquals(c.SceneObject, owner)), complete);
    }

    private static TweenManager Of(Component component) => TweenSystem.Of(component.World);

    private static Tweener<T> Bind<T>(Tweener<T> tween, object target)
    {
        tween.SetTarget(target);
        return tween;
    }
}
