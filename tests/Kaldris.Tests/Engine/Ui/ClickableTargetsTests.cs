/*
 * Checks that ClickableTargets.Find lists the controls a click can reach, each with a usable
 * point, its screen rectangle and its interactable state. The scene is built and refreshed first,
 * then searched; the first test also clicks the reported point to show that it works.
 */
using System.Numerics;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Tests.Engine.Ui;

public sealed class ClickableTargetsTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_button_half_covered_is_reported_at_a_point_where_a_click_presses_it_and_one_wholly_covered_is_left_out()
    {
        var half = ButtonBox("half", new Vector2(200, 100), new Vector2(-300, 0));
        var hidden = ButtonBox("hidden", new Vector2(100, 100), new Vector2(300, 0));
        // A plain image over the middle of the first button and all of the second.
        _scene.Box("cover", new Vector2(120, 140), new Vector2(-300, 0));
        // The cover hides 120 of the first button's 200 units and leaves 40 at each side, while
        // the lid is larger than the second button on all sides.
        _scene.Box("lid", new Vector2(140, 140), new Vector2(300, 0));
        var presses = 0;
        half.OnClick.AddListener(() => presses++);
        // The step of 100 makes a press that reached the wrong button show up in the sum.
        hidden.OnClick.AddListener(() => presses += 100);
        _scene.Ui.Refresh();

        var found = ClickableTargets.Find(_scene.Ui);

        var target = Assert.Single(found);
        Assert.Same(half.SceneObject, target.Handler);
        // The rectangle is the whole button, covered part included: centred at 960 - 300 = 660
        // across and 540 down, it starts at 560 and 490.
        Assert.Equal(new Rect(560, 490, 200, 100), target.ScreenRect);
        _scene.Game.Input.InjectClick(target.Point);
        _scene.Game.StepFrames(2);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_label_inside_a_button_reports_the_button_once_and_a_disabled_one_as_not_interactable()
    {
        var button = ButtonBox("ok", new Vector2(200, 100), Vector2.Zero);
        UiElements.CreateText("label", button.Transform, "OK", new Vector2(150, 60));
        button.Interactable = false;
        _scene.Ui.Refresh();

        // The label covers the button's middle, but hits on it must lead to the button, without a
        // second entry.
        var target = Assert.Single(ClickableTargets.Find(_scene.Ui));

        Assert.Same(button.SceneObject, target.Handler);
        Assert.False(target.Interactable);
    }

    private Button ButtonBox(string name, Vector2 size, Vector2 offset) => _scene.Box(name, size, offset).SceneObject.AddComponent<Button>();
}
