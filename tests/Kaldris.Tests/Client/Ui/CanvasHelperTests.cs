/*
 * Exercises small canvas helpers in a headless game: a fader, a blurring background, an
 * active-state dependent, a slot aligner and a text clone. Each test builds its own objects in a
 * fresh world. Effects that run over time or per frame are asserted after stepping the game, while
 * those applied by a setter or call are asserted at once, with no step between.
 */
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui;

public sealed class CanvasHelperTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fader_fades_in_over_its_smooth_time_and_switches_off_a_frame_after_fading_out()
    {
        var fader = Background();
        fader.SetActive(true);
        _game.StepSeconds(0.5);
        // Half a second brings alpha to about 0.5, so a full fade takes about one second; the
        // margin of 0.05 allows for frame steps.
        Assert.InRange(fader.CurrentAlpha, 0.45f, 0.55f);

        fader.SetActive(false);
        _game.StepSeconds(0.25);
        // Caught part way down, at about 0.25. Turning the fader on again must climb from this
        // value, not jump to 0 or 1, so one frame may add 0.1 at most.
        var midway = fader.CurrentAlpha;
        fader.SetActive(true);
        _game.Step();
        Assert.InRange(fader.CurrentAlpha, midway, midway + 0.1f);

        fader.SetActive(false);
        // Longer than the one-second fade, which leaves time for the extra frame in which the
        // object is switched off.
        _game.StepSeconds(1.2);
        Assert.False(fader.SceneObject.ActiveSelf);
        fader.SetActive(true);
        // Read before any step: a fader that had switched off starts again from 0.
        Assert.Equal(0f, fader.CurrentAlpha);
        Assert.True(fader.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// In each row size times passes equals 8 × value. Up to 0.5 one pass carries it all (0.25
    /// gives 2, 0.5 gives 4); above that two passes share it (0.6 gives 2.4 each, 1 gives 4 each),
    /// so the size drops when the second pass comes in.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4f, 1)]
    [InlineData(0.6f, 2.4f, 2)]
    [InlineData(1f, 4f, 2)]
    [InlineData(0.25f, 2f, 1)]
    public void The_blurring_background_turns_its_fade_value_into_blur_size_and_passes(float value, float size, int iterations)
    {
        var canvas = CanvasBuilder.CreateCanvas(_game.World, new CanvasSetup());
        var blur = UiElements.CreateNode("Background", canvas.Transform).Add<PopUpBackgroundAnim>();

        blur.CurrentAlpha = value;

        // The last argument is the number of decimals compared, since 2.4 has no exact float
        // value.
        Assert.Equal(size, blur.Blur!.BlurSize, 4);
        Assert.Equal(iterations, blur.Blur.Iterations);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_active_dependent_keeps_its_target_in_its_own_state_or_the_opposite(bool inverse)
    {
        var target = _game.SpawnObject("target");
        var dependent = _game.Spawn<ActiveDependent>();
        dependent.Inverse = inverse;
        dependent.Target = target;

        dependent.SceneObject.SetActive(false);
        // With inverse set, the target is on while the dependent is off. No frame is stepped, so
        // the target must follow within SetActive itself.
        Assert.Equal(inverse, target.ActiveSelf);
        dependent.SceneObject.SetActive(true);
        Assert.Equal(!inverse, target.ActiveSelf);
    }

    [Fact]
    public void Slot_aligned_children_take_their_slots_and_an_empty_override_falls_back()
    {
        var canvas = CanvasBuilder.CreateCanvas(_game.World, new CanvasSetup());
        // The slots are 50 and 51 wide, so a child's width tells which slot it was sized from.
        var slots = Enumerable.Range(0, 2).Select(i => UiElements.CreateNode("slot" + i, canvas.Transform, new System.Numerics.Vector2(50 + i, 50))).ToList();
        slots[0].AnchoredPosition = new System.Numerics.Vector2(-300, 0);
        slots[1].AnchoredPosition = new System.Numerics.Vector2(300, 0);
        var row = UiElements.CreateNode("row", canvas.Transform);
        var aligner = row.Add<SlotItemAligner>();
        aligner.SetSize = true;
        aligner.DefaultSlots.AddRange(slots.Select(s => s.Transform));
        // One child more than there are slots: the third has none to take and must stay at its
        // zero position.
        var children = Enumerable.Range(0, 3).Select(i => UiElements.CreateNode("item" + i, row.Transform)).ToList();
        _game.Step();

        Assert.Equal(slots[1].Position, children[1].Position);
        Assert.Equal(51f, children[1].SizeDelta.X);
        Assert.Equal(System.Numerics.Vector2.Zero, children[2].AnchoredPosition);

        // A single override slot sends the first child to slot 1 at once; the empty list after it
        // brings the default slots back, and the child returns to slot 0.
        aligner.OverrideSlots([slots[1].Transform]);
        Assert.Equal(slots[1].Position, children[0].Position);
        aligner.OverrideSlots([]);
        Assert.Equal(slots[0].Position, children[0].Position);
    }

    [Fact]
    public void A_text_clone_draws_on_another_canvas_and_follows_its_source()
    {
        var canvas = CanvasBuilder.CreateCanvas(_game.World, new CanvasSetup());
        var above = CanvasBuilder.CreateCanvas(_game.World, new CanvasSetup { SortOrder = 500 });
        var source = UiElements.CreateText("Score", canvas.Transform, "10");
        var clone = source.SceneObject.AddComponent<TextClone>();
        clone.Text = source;
        clone.TextCanvas = above.Transform;
        _game.Step();

        source.Text = "11";
        source.RectTransform.AnchoredPosition = new System.Numerics.Vector2(100, 40);
        _game.Step();

        // The source stops drawing itself, or the text would show on both canvases.
        Assert.False(source.Enabled);
        Assert.Same(above.Transform, clone.Copy!.Transform.Parent);
        Assert.Equal("11", clone.Copy.Text);
        // Compares Position, not AnchoredPosition, because the two texts have different parents.
        Assert.Equal(source.RectTransform.Position, clone.Copy.Transform.Position);
        clone.Enabled = false;
        Assert.False(clone.Copy.SceneObject.ActiveSelf);
    }

    private CanvasGroupFader Background()
    {
        var canvas = CanvasBuilder.CreateCanvas(_game.World, new CanvasSetup());
        var fader = PopUpBackgroundBuilder.MakePopUpBackground(_game.World, new PopUpBackgroundSetup());
        fader.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // Switches off without a fade, so that a test's first SetActive(true) begins from a hidden
        // fader.
        fader.SetActiveNow(false);
        _game.Step();
        return fader;
    }
}
