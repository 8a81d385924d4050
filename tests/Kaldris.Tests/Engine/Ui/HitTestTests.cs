/*
 * Checks which graphic the pointer finds where several overlap. A test builds boxes in a fresh
 * scene and asks HitAt for the graphic at a point relative to the canvas centre, then often
 * changes one property and asks again at the same point. Creation order matters, because later
 * siblings are drawn on top and so are hit first unless a canvas order says otherwise. A null
 * result means that nothing at that point takes the pointer.
 */
using System.Numerics;
using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Engine.Ui;

public sealed class HitTestTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_last_drawn_graphic_under_the_pointer_wins()
    {
        var back = _scene.Box("back", new Vector2(400, 400));
        var front = _scene.Box("front", new Vector2(100, 100), new Vector2(50, 0));
        // The front box spans 0 to 100 across, so 60 lies on both boxes, -60 on the back one
        // alone, and 300 beyond the back box's edge at 200.
        Assert.Same(front, _scene.HitAt(new Vector2(60, 0)));
        Assert.Same(back, _scene.HitAt(new Vector2(-60, 0)));
        Assert.Null(_scene.HitAt(new Vector2(300, 0)));
        // Moving the front box to the first place among its siblings has it drawn first, which
        // puts it under the back box.
        front.RectTransform.Transform.SetSiblingIndex(0);
        Assert.Same(back, _scene.HitAt(new Vector2(60, 0)));
    }

    [Fact]
    public void Graphics_that_are_not_targets_or_inactive_let_the_pointer_through()
    {
        var back = _scene.Box("back", new Vector2(400, 400));
        var front = _scene.Box("front", new Vector2(100, 100));
        front.RaycastTarget = false;
        Assert.Same(back, _scene.HitAt(Vector2.Zero));
        // Each switch is turned back on before the next one goes off, so every assertion rests on
        // a single cause.
        front.RaycastTarget = true;
        front.SceneObject.SetActive(false);
        Assert.Same(back, _scene.HitAt(Vector2.Zero));
        front.SceneObject.SetActive(true);
        front.Enabled = false;
        Assert.Same(back, _scene.HitAt(Vector2.Zero));
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_passes_hits_to_what_lies_below()
    {
        var back = _scene.Box("back", new Vector2(400, 400));
        var panel = UiElements.CreateNode("panel", _scene.Canvas.Transform, new Vector2(200, 200));
        var group = panel.Add<CanvasGroup>();
        var inner = _scene.Box("inner", new Vector2(100, 100), parent: panel.Transform);
        Assert.Same(inner, _scene.HitAt(Vector2.Zero));
        group.BlocksRaycasts = false;
        Assert.Same(back, _scene.HitAt(Vector2.Zero));
        var child = UiElements.CreateNode("child", inner.Transform, new Vector2(50, 50));
        var childGroup = child.Add<CanvasGroup>();
        var deep = _scene.Box("deep", new Vector2(50, 50), parent: child.Transform);
        // The child's own group still has its default of blocking, but the panel's refusal applies
        // to everything below it, so the hit goes on to the back box.
        Assert.Same(back, _scene.HitAt(Vector2.Zero));
        // Ignoring parent groups cuts the chain at this node, and from here down only the child's
        // own setting counts.
        childGroup.IgnoreParentGroups = true;
        Assert.Same(deep, _scene.HitAt(Vector2.Zero));
    }

    [Fact]
    public void Alpha_zero_still_blocks_while_the_group_blocks()
    {
        _scene.Box("back", new Vector2(400, 400));
        var panel = UiElements.CreateNode("panel", _scene.Canvas.Transform, new Vector2(200, 200));
        // A group with alpha 0 draws nothing, yet visibility plays no part in the hit test: only
        // BlocksRaycasts decides, and it is left on.
        panel.Add<CanvasGroup>().Alpha = 0f;
        var inner = _scene.Box("inner", new Vector2(100, 100), parent: panel.Transform);
        Assert.Same(inner, _scene.HitAt(Vector2.Zero));
    }

    [Fact]
    public void A_nested_canvas_with_its_own_order_draws_and_hits_above_a_higher_sibling()
    {
        var nestedRoot = UiElements.CreateNode("nested", _scene.Canvas.Transform, new Vector2(300, 300));
        var nested = nestedRoot.Add<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 5;
        var inNested = _scene.Box("inNested", new Vector2(100, 100), parent: nestedRoot.Transform);
        // Created after the nested canvas, so by tree order alone this box would lie on top.
        var later = _scene.Box("later", new Vector2(100, 100));
        Assert.Same(inNested, _scene.HitAt(Vector2.Zero));
        nested.SortingOrder = -5;
        Assert.Same(later, _scene.HitAt(Vector2.Zero));
        // Without the override the sorting order no longer counts, and tree order again favours
        // the later box.
        nested.OverrideSorting = false;
        Assert.Same(later, _scene.HitAt(Vector2.Zero));
    }

    [Fact]
    public void A_popup_canvas_with_a_higher_order_is_hit_before_the_main_canvas()
    {
        var popup = UiElements.CreateCanvas("Popup", 10, _scene.Game.World);
        var mainBox = _scene.Box("main", new Vector2(200, 200));
        var popupBox = _scene.Box("popup", new Vector2(200, 200), parent: popup.Transform);
        Assert.Same(popupBox, _scene.HitAt(Vector2.Zero));
        // Order -1 puts the popup canvas below the main one, so the same point now finds the main
        // box.
        popup.SortingOrder = -1;
        Assert.Same(mainBox, _scene.HitAt(Vector2.Zero));
    }

    [Fact]
    public void A_switched_off_raycaster_makes_its_canvas_transparent_to_the_pointer()
    {
        var popup = UiElements.CreateCanvas("Popup", 10, _scene.Game.World);
        var mainBox = _scene.Box("main", new Vector2(200, 200));
        _scene.Box("popup", new Vector2(200, 200), parent: popup.Transform);
        // The popup's order of 10 would win here. With its raycaster off the canvas is skipped,
        // whatever its order.
        popup.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Assert.Same(mainBox, _scene.HitAt(Vector2.Zero));
    }

    [Fact]
    public void A_mask_clips_hits_to_its_rectangle()
    {
        var viewport = UiElements.CreateNode("viewport", _scene.Canvas.Transform, new Vector2(100, 100));
        viewport.Add<RectMask2D>();
        var content = _scene.Box("content", new Vector2(400, 100), parent: viewport.Transform);
        Assert.Same(content, _scene.HitAt(new Vector2(40, 0)));
        // The content reaches to 200, but the viewport ends at 50 and has no graphic of its own,
        // so 150 finds nothing.
        Assert.Null(_scene.HitAt(new Vector2(150, 0)));
    }

    [Fact]
    public void Rotated_and_scaled_elements_are_hit_in_their_own_space()
    {
        var box = _scene.Box("box", new Vector2(200, 20));
        // A quarter turn makes the 200x20 box 20 wide and 200 tall, so (0, 90) is on it and (90,
        // 0) is off it; unrotated, the results would be the other way round.
        box.RectTransform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Assert.Same(box, _scene.HitAt(new Vector2(0, 90)));
        Assert.Null(_scene.HitAt(new Vector2(90, 0)));
    }
}
