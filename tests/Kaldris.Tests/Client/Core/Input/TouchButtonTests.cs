/*
 * Drives on-screen buttons with two pointers and checks their press and release events. The
 * injected mouse acts as the first finger, and SecondFinger feeds a further point to the
 * CustomButtonManager each frame. Input is only set between frames, so a Step must follow before
 * the buttons react and their listeners write to the log. The constructor puts the container in
 * place before it resolves the manager and builds the canvas that the buttons hang from.
 */
using System.Numerics;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Input;
using Kaldris.Client.Ui;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Input;

public sealed class TouchButtonTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Container _container = new();
    private readonly SecondFinger _secondFinger;
    private readonly RectTransform _root;

    public TouchButtonTests()
    {
        // The states are process-wide: a battle HUD of an earlier test leaves its four movement controls' names.
        AxisTouchButton.ButtonStates.Clear();
        _container.RegisterEngineSingleton<Gui>();
        _container.RegisterEngineSingleton<CustomButtonManager>();
        ContainerHolder.Container = _container;
        var manager = _container.Resolve<CustomButtonManager>()!;
        // Spawned before any control, because its point test has to come ahead of their frame.
        _secondFinger = _game.Spawn<SecondFinger>();
        _secondFinger.Manager = manager;
        _root = UiElements.CreateCanvas("Hud").GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Button states and the held container are reached statically and outlive this instance, so
    /// both are emptied before the game goes.
    /// </summary>
    public void Dispose()
    {
        AxisTouchButton.ButtonStates.Clear();
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    /// <summary>
    /// The mouse stays down on Fire through both frames, so only Jump, whose finger is lifted, may
    /// log a release.
    /// </summary>
    [Fact]
    public void Two_fingers_hold_two_controls_and_lifting_one_releases_only_it()
    {
        var (fire, fireLog) = Button("Fire", new Vector2(-400f, 0f));
        var (jump, jumpLog) = Button("Jump", new Vector2(400f, 0f));

        Touch(fire);
        _secondFinger.At = Centre(jump);
        _game.Step();
        Assert.True(fire.IsPressed && jump.IsPressed);

        _secondFinger.At = null;
        _game.Step();

        Assert.Equal(["press"], fireLog);
        Assert.Equal(["press", "release"], jumpLog);
    }

    [Fact]
    public void Finger_sliding_from_one_control_to_another_moves_the_press()
    {
        var (left, leftLog) = Button("Left", new Vector2(-400f, 0f));
        var (right, rightLog) = Button("Right", new Vector2(400f, 0f));
        Touch(left);
        _game.Step();

        // The mouse is not lifted in between, so this moves a held pointer. One frame is enough to
        // release Left and press Right.
        Touch(right);
        _game.Step();

        Assert.Equal(["press", "release"], leftLog);
        Assert.Equal(["press"], rightLog);
    }

    /// <summary>
    /// The mouse is still down on Fire when the dialog opens, so the release can come only from the
    /// dialog.
    /// </summary>
    [Fact]
    public void Opening_a_dialog_releases_a_held_control()
    {
        var (fire, log) = Button("Fire", Vector2.Zero);
        Touch(fire);
        _game.Step();

        _container.Resolve<Gui>()!.Show<EmptyDialog>(GuiScreenType.Dialog);
        _game.Step();

        Assert.Equal(["press", "release"], log);
    }

    /// <summary>
    /// The frame after disabling would expose a second release, since the mouse is still held over
    /// the control.
    /// </summary>
    [Fact]
    public void Disabling_a_held_control_releases_it_once()
    {
        var (fire, log) = Button("Fire", Vector2.Zero);
        Touch(fire);
        _game.Step();

        fire.Enabled = false;
        _game.Step();

        Assert.Equal(["press", "release"], log);
    }

    /// <summary>
    /// Both controls use the key "Accelerator" in ButtonStates, so they share one entry, false
    /// until W goes down. Both listen to W but only the first has a listener, so presses is 1.
    /// Single at the end proves that two controls left one entry.
    /// </summary>
    [Fact]
    public void Axis_controls_of_one_name_share_a_state_and_keys_hold_them_too()
    {
        var first = Axis("Accelerator", new Vector2(-400f, 0f));
        var second = Axis("Accelerator", new Vector2(400f, 0f));
        var presses = 0;
        first.OnPress.AddListener(() => presses++);
        _game.Step();
        Assert.False(AxisTouchButton.ButtonStates["Accelerator"]);

        first.StandaloneButtons = [Key.W];
        second.StandaloneButtons = [Key.W];
        _game.Input.InjectKey(Key.W, down: true);
        _game.Step();
        Assert.True(AxisTouchButton.ButtonStates["Accelerator"]);
        Assert.Equal(1, presses);

        _game.Input.InjectKey(Key.W, down: false);
        _game.Step();
        Assert.False(Assert.Single(AxisTouchButton.ButtonStates).Value);
    }

    private (CustomButton Button, List<string> Log) Button(string name, Vector2 position)
    {
        var rect = Rect(name, position);
        var button = rect.SceneObject.AddComponent<CustomButton>();
        var log = new List<string>();
        button.OnPress.AddListener(() => log.Add("press"));
        button.OnRelease.AddListener(() => log.Add("release"));
        return (button, log);
    }

    private AxisTouchButton Axis(string name, Vector2 position) => Rect(name, position).SceneObject.AddComponent<AxisTouchButton>();

    /// <summary>
    /// Controls are 200 wide, and tests with two place them at -400 and 400, so their centres are
    /// 800 apart and no point can hit both.
    /// </summary>
    private RectTransform Rect(string name, Vector2 position)
    {
        var rect = UiElements.CreateImage(name, _root.Transform, new Vector2(200f, 200f)).RectTransform;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Takes local zero as the centre and converts it to screen space, the space in which injected
    /// mouse positions and tested points are given.
    /// </summary>
    private static Vector2 Centre(Component control) => UiGeometry.LocalToScreen(control.GetComponent<RectTransform>()!, Vector2.Zero);

    /// <summary>
    /// Only ever presses: calling it again with another control slides the held mouse there.
    /// </summary>
    private void Touch(Component control) => _game.Input.InjectMouse(Centre(control), 0, down: true);

    /// <summary>A finger besides the mouse's: the manager's own point test, run before the controls read it.</summary>
    private sealed class SecondFinger : Behaviour
    {
        public CustomButtonManager Manager { get; set; } = null!;

        /// <summary>
        /// Null means that the finger is lifted.
        /// </summary>
        public Vector2? At { get; set; }

        protected override void Frame()
        {
            // A hold lasts only while the point is tested every frame, so skipping the call is
            // what lets the control go.
            if (At is { } point)
            {
                Manager.TestPoint(point);
            }
        }
    }

    /// <summary>
    /// Has no content because the tests need only the act of opening a dialog.
    /// </summary>
    private sealed class EmptyDialog : GuiScreen
    {
        protected override void BuildContent(RectTransform root)
        {
        }
    }
}
