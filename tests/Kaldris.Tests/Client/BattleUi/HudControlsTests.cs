/*
 * Plays the HUD's controls inside a running battle with a player's car. Input goes in as injected
 * mouse and key events, and frames are stepped so the UI can take them in. Button results are read
 * from the static AxisTouchButton.ButtonStates table, keyed by control name. The stick tests first
 * switch the input preference through ShowStick, then call the stick's touch methods directly with
 * points that Screen converts. The crosshair, target area and menu canvas tests set state on the
 * battle's HUD or Gui and read the result.
 */
using System.Numerics;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Input;
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.BattleUi;

/// <summary>The HUD's controls played with the mouse: the driving buttons, the floating stick, and the crosshair's lock.</summary>
public sealed class HudControlsTests : IDisposable
{
    private readonly BattleHud _battle = BattleHud.Start();

    public HudControlsTests()
    {
        _battle.Player();
        _battle.Step();
    }

    private HudControls Controls => _battle.Hud.Controls;

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void Holding_the_mouse_on_a_driving_button_holds_its_control_until_released()
    {
        // Find returns null for an unknown name, and the null-forgiving mark does not guard
        // against that, so a renamed control fails here at the first use.
        var left = Controls.Buttons.Find(b => b.ControlName == "Left")!;
        var at = UiGeometry.LocalToScreen(left.GetComponent<RectTransform>()!, Vector2.Zero);

        // The press stays down until a matching release is injected at the same point; the steps
        // in between let the UI process each change.
        _battle.Match.Game.Input.InjectMouse(at, 0, down: true);
        _battle.Step(2);
        Assert.True(AxisTouchButton.ButtonStates["Left"]);

        _battle.Match.Game.Input.InjectMouse(at, 0, down: false);
        _battle.Step(2);
        Assert.False(AxisTouchButton.ButtonStates["Left"]);
    }

    [Fact]
    public void A_clicked_gas_pedal_stays_down_and_lit_while_the_pointer_holds_a_steering_button()
    {
        Click("Accelerator");
        var gas = Button("Accelerator");
        Assert.True(gas.IsLatched);
        // Left is not pressed yet, so it serves as the unlit colour to compare the latched pedal
        // with.
        Assert.NotEqual(Button("Left").GetComponent<Image>()!.Color, gas.GetComponent<Image>()!.Color);

        var left = At("Left");
        // There is one mouse pointer, and it is now on Left, so the accelerator can stay on only
        // through its latch.
        _battle.Match.Game.Input.InjectMouse(left, 0, down: true);
        _battle.Step(3);

        Assert.True(AxisTouchButton.ButtonStates["Accelerator"]);
        Assert.True(AxisTouchButton.ButtonStates["Left"]);

        _battle.Match.Game.Input.InjectMouse(left, 0, down: false);
        _battle.Step(2);
        Assert.False(AxisTouchButton.ButtonStates["Left"]);
        Assert.True(AxisTouchButton.ButtonStates["Accelerator"]);
    }

    [Fact]
    public void A_second_click_lets_the_pedal_go()
    {
        Click("Accelerator");
        Click("Accelerator");

        Assert.False(Button("Accelerator").IsLatched);
        Assert.False(AxisTouchButton.ButtonStates["Accelerator"]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pressing_the_other_pedal_by_click_or_key_lets_the_first_go(bool byKey)
    {
        Click("Accelerator");

        if (byKey)
        {
            // The key is pressed and released, unlike the latch that a click leaves behind.
            _battle.Match.Game.Input.InjectKey(Kaldris.Engine.Input.Key.S, down: true);
            _battle.Step(2);
            _battle.Match.Game.Input.InjectKey(Kaldris.Engine.Input.Key.S, down: false);
            _battle.Step(2);
        }
        else
        {
            Click("Brake");
        }

        Assert.False(AxisTouchButton.ButtonStates["Accelerator"]);
        // A click latches the brake, so it must be on afterwards; the key has been released, so it
        // must be off. GetValueOrDefault covers a control that has no entry in the table and reads
        // as false.
        Assert.Equal(!byKey, AxisTouchButton.ButtonStates.GetValueOrDefault("Brake"));
    }

    [Fact]
    public void A_latched_pedal_is_let_go_when_the_buttons_are_hidden_or_faded_out()
    {
        Click("Accelerator");
        // Respawning is one way to lose the buttons; here the latch may take up to two frames to
        // drop.
        Controls.SetRespawning(true);
        _battle.Step(2);
        Assert.False(AxisTouchButton.ButtonStates["Accelerator"]);

        Controls.SetRespawning(false);
        Click("Accelerator");
        // Deactivating the group must drop the latch within the call, as no frame is stepped
        // before the check. Showing the group again must not bring the latch back, which the last
        // check covers after two frames.
        Controls.MovementButtons.SetActive(false);
        Assert.False(AxisTouchButton.ButtonStates["Accelerator"]);
        Controls.MovementButtons.SetActive(true);
        _battle.Step(2);
        Assert.False(AxisTouchButton.ButtonStates["Accelerator"]);
    }

    [Fact]
    public void The_input_setting_shows_the_stick_in_place_of_the_buttons()
    {
        ShowStick();

        Assert.False(Controls.MovementButtons.ActiveInHierarchy);
        Assert.True(Controls.Joystick.SceneObject.ActiveInHierarchy);
        Assert.True(_battle.Match.Game.Input.HasAxis("Horizontal"));
    }

    [Fact]
    public void A_knob_pulled_past_the_rim_sits_on_it_gives_a_full_direction_and_drags_the_base()
    {
        var stick = ShowStick();
        // Pulls are given as shares of this reach, so the tests hold whatever size the stick has.
        var r = stick.GetMaxMagnitude();
        var baseAt = stick.Base.AnchoredPosition;
        stick.ProcessTouchBegan(Screen(stick, Vector2.Zero), 0);
        var placed = stick.Base.AnchoredPosition;

        // Pulled to 1.5 r, the knob stops at r and the other 0.5 r moves the base the same way.
        // The point is converted before the drag runs, so it is measured from where the base stood
        // after the touch.
        stick.ProcessDrag(Screen(stick, new Vector2(1.5f * r, 0f)), 0);

        Assert.True(Vector2.Distance(baseAt, placed) < 0.01f, "a touch on the base leaves it where it is");
        Assert.Equal(r, stick.Knob.AnchoredPosition.Length(), 2);
        Assert.Equal(1f, stick.GetDirection().Length(), 3);
        Assert.Equal(placed.X + 0.5f * r, stick.Base.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// A pull of 0.1 falls in the dead zone and gives 0. A pull of 0.5 gives 0.5, so the dead zone
    /// is not subtracted from longer pulls.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void The_stick_has_a_dead_zone_and_gives_the_knobs_share_of_its_reach(float pull, float length)
    {
        var stick = ShowStick();
        var r = stick.GetMaxMagnitude();
        stick.ProcessTouchBegan(Screen(stick, Vector2.Zero), 0);

        stick.ProcessDrag(Screen(stick, new Vector2(0f, pull * r)), 0);

        Assert.Equal(length, stick.GetDirection().Length(), 2);
    }

    [Fact]
    public void A_second_finger_on_the_stick_is_ignored_and_the_arrow_keys_move_it()
    {
        var stick = ShowStick();
        stick.ProcessTouchBegan(Screen(stick, Vector2.Zero), 0);
        // Finger 0 holds the stick, so the touch by finger 1 must not take it over.
        stick.ProcessTouchBegan(Screen(stick, new Vector2(40f, 40f)), 1);
        Assert.Equal(0, stick.FingerId);

        // Lets the stick go first, so the axis value read below comes from the arrow key and not
        // from a held knob.
        stick.ResetPosition();
        _battle.Match.Game.Input.InjectKey(Kaldris.Engine.Input.Key.Up, down: true);
        _battle.Step();
        Assert.Equal(1f, _battle.Match.Game.Input.GetAxis("Vertical"));
    }

    // The beam's lock drew as a cyan square: an image with no sprite fills a plain white square.
    [Fact]
    public void The_beam_sight_and_its_lock_are_hollow_rings_from_the_generated_sprites()
    {
        var crosshair = _battle.Hud.Crosshair;
        crosshair.SetCurrentCrosshair(CrosshairType.Beam);
        crosshair.SetLockValue(1f);

        Assert.True(crosshair.beam.ActiveSelf && crosshair.beamLock.SceneObject.ActiveSelf);
        Assert.Equal(1f, crosshair.beamLock.FillAmount);
        foreach (var image in new[] { crosshair.beam.GetComponentInChildren<Image>()!, crosshair.beamLock })
        {
            var texture = Assert.IsType<Texture2D>(image.Sprite?.Texture);
            var middle = texture.Width / 2;
            // Two points straight off the centre are read: at a fifth of the width the ring must
            // be clear, and at 25/64 of it solid. For a width of 128 those are 25 and 50 pixels
            // out. The multiplication comes before the integer division; 25 / 64 alone would be 0.
            Assert.Equal(0f, texture.GetPixel(middle, middle + texture.Width / 5).A);
            Assert.Equal(1f, texture.GetPixel(middle, middle + texture.Width * 25 / 64).A, 2);
        }
    }

    /// <summary>
    /// At 0 the box is hidden and the cannot-shoot mark shows instead, so the scale in that row is
    /// not checked. At 0.5 the box shows at 1.67 but nothing is locked; at 1 it has closed to 1.01
    /// and the target counts as locked.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 1.67f, false)]
    [InlineData(0f, false, 0f, false)]
    [InlineData(1f, true, 1.01f, true)]
    public void The_box_crosshair_closes_in_as_the_lock_passes_its_thirds(float lockValue, bool shown, float scale, bool locked)
    {
        var crosshair = _battle.Hud.Crosshair;
        crosshair.SetCurrentCrosshair(CrosshairType.Box);

        crosshair.SetLockValue(lockValue);

        Assert.Equal(shown, crosshair.box.ActiveSelf);
        Assert.Equal(!shown, crosshair.cantShoot.Enabled);
        if (shown)
        {
            Assert.Equal(scale, crosshair.box.Transform.LocalScale.X, 2);
        }

        // TargetLocked is static, shared by all crosshairs and not held by this one.
        Assert.Equal(locked, Crosshair.TargetLocked);
    }

    [Fact]
    public void A_weapon_kind_without_a_preset_takes_the_first_one()
    {
        var area = _battle.Hud.TargetArea;
        _battle.Step(2);

        // The presets are matched by weapon kind, and the first in the list is the fallback, so
        // its order matters.
        Assert.Equal(area.WeaponPresets[0].RectSize, area.FrameRect.SizeDelta);
    }

    [Fact]
    public void The_menu_canvases_take_presses_only_while_a_dialog_is_open_over_the_battle_and_again_once_the_hud_goes()
    {
        var gui = _battle.Gui;
        // Read anew at each call. True needs both raycasters on; false means at least one is off.
        bool MenuTakesPresses() => gui.Canvas.GetComponent<GraphicRaycaster>()!.Enabled && gui.PopUpCanvas.GetComponent<GraphicRaycaster>()!.Enabled;
        Assert.False(MenuTakesPresses());

        gui.Show<AskScreen>(GuiScreenType.Dialog);
        _battle.Step();
        Assert.True(MenuTakesPresses());

        gui.Hide<AskScreen>(false);
        _battle.Step();
        Assert.False(MenuTakesPresses());
        // With the menus out of the way again, a real click has to reach the HUD's button.
        Click("Accelerator");
        Assert.True(AxisTouchButton.ButtonStates["Accelerator"]);

        // The raycasters must come back within the hide call, since no frame is stepped before the
        // check.
        gui.Hide<HUD>(false);
        Assert.True(MenuTakesPresses());
    }

    /// <summary>
    /// An empty screen, enough to open and close a dialog.
    /// </summary>
    private sealed class AskScreen : GuiScreen;

    private MovementButton Button(string control) => Controls.Buttons.Find(b => b.ControlName == control)!;

    private Vector2 At(string control) => UiGeometry.LocalToScreen(Button(control).GetComponent<RectTransform>()!, Vector2.Zero);

    /// <summary>
    /// A full press and release at one point, with two frames after each half so the UI sees both.
    /// On a pedal each call toggles the latch, so calling it twice puts the pedal back.
    /// </summary>
    private void Click(string control)
    {
        var at = At(control);
        _battle.Match.Game.Input.InjectMouse(at, 0, down: true);
        _battle.Step(2);
        _battle.Match.Game.Input.InjectMouse(at, 0, down: false);
        _battle.Step(2);
    }

    /// <summary>
    /// The preference is written before SetupMovementButtons so that call sets up the stick, and
    /// one frame is stepped before the stick is handed out.
    /// </summary>
    private SimpleJoystick ShowStick()
    {
        _battle.Match.Game.World.Preferences.SetInt("Input", 1);
        _battle.Hud.SetupMovementButtons(true);
        _battle.Step();
        return Controls.Joystick;
    }

    /// <summary>
    /// Converts an offset from the base's centre, in the base's own units, using where the base
    /// stands at the time of the call. After a drag has moved the base, the same offset gives
    /// another screen point.
    /// </summary>
    private static Vector2 Screen(SimpleJoystick stick, Vector2 fromBaseCentre) => UiGeometry.LocalToScreen(stick.Base, fromBaseCentre);
}
