/*
 * Checks tweens started from scene objects and UI elements while a headless game runs its frames.
 * It covers what the manager alone does not show: the tie between a tween and its object, the
 * choice of game or real time, and kills that reach across an object's components. A game is
 * started for each test and disposed after it.
 */
using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Engine.Tweens;

public sealed class TweenSystemTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_transform_tween_runs_with_the_frames_and_dies_with_its_object()
    {
        var obj = _game.SpawnObject("mover");
        var tween = obj.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        _game.StepSeconds(0.5);
        // Halfway to 10 is 5; the range leaves room for a few frames either way.
        Assert.InRange(obj.Transform.LocalPosition.X, 4.5f, 5.5f);
        EngineObject.Destroy(obj);
        // The tween is looked at only after two more frames, so it need not end within the Destroy
        // call itself.
        _game.StepFrames(2);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Game_time_tweens_wait_while_time_is_stopped_and_real_time_tweens_go_on()
    {
        var canvas = UiElements.CreateCanvas("Canvas", 0, _game.World);
        var group = UiElements.CreateNode("panel", canvas.Transform).Add<CanvasGroup>();
        var image = UiElements.CreateImage("image", canvas.Transform);
        group.TweenFade(0f, 1f).SetEase(Ease.Linear);
        image.TweenFade(0f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        // A scale of 0 makes the game's delta 0, so the group's alpha stays at 1 while the
        // unscaled image fades to about 0.5.
        _game.Time.TimeScale = 0f;
        _game.StepSeconds(0.5);
        Assert.Equal(1f, group.Alpha);
        Assert.InRange(image.Alpha, 0.4f, 0.6f);
    }

    [Fact]
    public void Killing_the_tweens_of_an_element_completes_those_of_all_its_components()
    {
        var canvas = UiElements.CreateCanvas("Canvas", 0, _game.World);
        var image = UiElements.CreateImage("image", canvas.Transform);
        var other = UiElements.CreateImage("other", canvas.Transform);
        image.RectTransform.TweenAnchorPos(new Vector2(100, 0), 1f);
        image.Transform.TweenScale(2f, 1f);
        var untouched = other.TweenFade(0f, 1f);
        // One frame starts the tweens but leaves them far from their ends, so the end values
        // checked below can come only from completing them.
        _game.Step();
        // The move and the scale were started through different components of one object, yet the
        // call on one of them finds both. The tween on the other object is not counted.
        Assert.Equal(2, image.RectTransform.KillTweens(complete: true));
        Assert.Equal(new Vector2(100, 0), image.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector3(2f), image.Transform.LocalScale);
        Assert.True(untouched.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slide_along_x_keeps_y_and_with_snapping_stops_only_on_whole_units(bool snapping)
    {
        var canvas = UiElements.CreateCanvas("Canvas", 0, _game.World);
        var panel = UiElements.CreateImage("panel", canvas.Transform).RectTransform;
        panel.AnchoredPosition = new Vector2(-880f, 37f);
        var seen = new List<float>();
        panel.TweenAnchorPosX(-4f, 0.2f, snapping).OnUpdate(() => seen.Add(panel.AnchoredPosition.X));

        _game.StepSeconds(0.3);

        Assert.Equal(new Vector2(-4f, 37f), panel.AnchoredPosition);
        // All is true for an empty list, so the snapping case would prove nothing without recorded
        // positions. Without snapping, at least one position must be fractional.
        Assert.True(seen.Count > 2);
        Assert.Equal(snapping, seen.All(x => x == MathF.Round(x)));
    }
}
