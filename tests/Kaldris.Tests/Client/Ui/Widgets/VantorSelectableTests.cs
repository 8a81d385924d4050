/*
 * Checks which look a VantorButton shows as it is selected, pressed, left, disabled or hidden, and
 * when it raises a click. The three looks are child objects that the button switches on and off,
 * and Looks() joins the names of those switched on. One string comparison therefore proves both
 * that the right look is on and that the others are off. Pointer handlers are called directly,
 * without going through injected input.
 */
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Events;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Widgets;

public sealed class VantorSelectableTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly VantorButton _button;
    private readonly SceneObject _active;
    private readonly SceneObject _pressed;
    private readonly SceneObject _disabled;
    private int _clicks;

    public VantorSelectableTests()
    {
        var canvas = CanvasBuilder.CreateCanvas(_game.World, new CanvasSetup());
        var image = UiElements.CreateImage("button", canvas.Transform, new System.Numerics.Vector2(200, 100));
        _active = Look("Active", image);
        _pressed = Look("Pressed", image);
        _disabled = Look("Disabled", image);
        _button = image.SceneObject.AddComponent<VantorButton>();
        _button.ActiveState = _active;
        _button.PressedState = _pressed;
        _button.DisabledState = _disabled;
        _button.OnClick.AddListener(() => _clicks++);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_control_made_not_interactable_shows_only_its_disabled_look_and_then_its_stored_state_again()
    {
        _button.OnSelect(Pointer());
        Assert.Equal("Active", Looks());

        _button.Interactable = false;
        Assert.Equal("Disabled", Looks());
        _button.Press();
        Assert.Equal(0, _clicks);

        // No new event is sent here, so the return of the active look shows that the selection was
        // kept while the button was disabled.
        _button.Interactable = true;
        Assert.Equal("Active", Looks());
    }

    [Fact]
    public void Pressed_inside_and_dragged_out_it_stays_active_and_released_outside_it_is_normal()
    {
        var pointer = Pointer();
        _button.OnPointerEnter(pointer);
        _button.OnPointerDown(pointer);
        Assert.Equal("Pressed", Looks());

        // Since the handlers are called by hand, the test itself has to record on the event which
        // object was pressed. That is how the exit is known to be a drag out of this button, which
        // keeps it active until the release.
        pointer.PointerPress = _button.SceneObject;
        _button.OnPointerExit(pointer);
        Assert.Equal("Active", Looks());

        _button.OnPointerUp(pointer);
        // In the normal state none of the three looks is switched on.
        Assert.Equal(string.Empty, Looks());
    }

    [Fact]
    public void A_secondary_button_changes_nothing_and_a_hidden_button_raises_no_click()
    {
        _button.OnPointerEnter(Pointer());
        var right = new PointerEventData(UiSystem.Of(_game.World).Events, PointerButton.Right);
        _button.OnPointerDown(right);
        Assert.Equal("Active", Looks());

        _button.SceneObject.SetActive(false);
        _button.Press();
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_group_above_that_takes_no_input_disables_the_control()
    {
        // The group sits on the parent of the button, not on the button itself, and one frame
        // passes before the inherited state is read.
        var group = _button.Transform.Parent!.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        _game.Step();

        Assert.Equal("Disabled", Looks());
        Assert.False(_button.IsInteractable());
    }

    private static SceneObject Look(string name, Image parent)
    {
        var look = UiElements.CreateNode(name, parent.Transform).SceneObject;
        // Looks start switched off, so a name turns up in Looks() only after the button has
        // activated that object.
        look.SetActive(false);
        return look;
    }

    private PointerEventData Pointer() => new(UiSystem.Of(_game.World).Events, PointerButton.Left);

    private string Looks() => string.Join(",", new[] { _active, _pressed, _disabled }.Where(o => o.ActiveSelf).Select(o => o.Name));
}
