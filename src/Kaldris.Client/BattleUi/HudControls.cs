/*
 * Builds the battle HUD's on-screen controls once, in the constructor, and then keeps them in step
 * with the local car. Refresh looks up the ability source of CarScript.Player, shows one button
 * per ability and caches the source, which PressAbility then uses on a click. ControlsGroup holds
 * the driving buttons, the stick, the aim switch and the ability buttons, so SetRespawning fades
 * them together, while the three top buttons hang directly under the parent and are not affected.
 * SetupMovementButtons chooses between the driving buttons and the stick.
 */
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Abilities;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The HUD's controls, each with its key beside it: the four driving buttons or the floating stick, the aim
/// switch of the right mouse button, the car's ability buttons 1 to 4, and the menu, statistics and reset buttons.
/// </summary>
public sealed class HudControls
{
    private static readonly Color ButtonColor = new(0.1f, 0.14f, 0.22f, 0.8f);

    /// <summary>
    /// The position in the list is the ability's index, the same one that PressAbility passes on to
    /// the source.
    /// </summary>
    private readonly List<(Button Button, TextLabel Label, TextLabel Key)> _abilities = [];
    private readonly ILocalization? _localization;
    /// <summary>
    /// The source seen by the last Refresh. It is null before the first one and while there is no
    /// car.
    /// </summary>
    private AbilityButtons? _abilitySource;
    /// <summary>
    /// Starts at -1, a count no source can have, so the first Refresh updates the buttons even
    /// without a car, when source and cached source are both null.
    /// </summary>
    private int _abilityCount = -1;

    /// <summary>Builds the controls under the parent; the three top buttons run the actions.</summary>
    public HudControls(RectTransform parent, ILocalization? localization, Action showStats, Action gotoMainMenu, Action resetCar)
    {
        _localization = localization;
        ControlsGroup = UiElements.CreateNode("Controls", parent.Transform).Stretch().Add<CanvasGroup>();
        var root = ControlsGroup.GetComponent<RectTransform>()!;
        MovementButtons = UiElements.CreateNode("MovementButtons", root.Transform).Stretch().SceneObject;
        var move = MovementButtons.GetComponent<RectTransform>()!;
        Buttons.Add(Movement(move, "Left", "LEFT", [Key.A, Key.Left], "A", new Vector2(0f, 0f), new Vector2(140f, 150f)));
        Buttons.Add(Movement(move, "Right", "RIGHT", [Key.D, Key.Right], "D", new Vector2(0f, 0f), new Vector2(350f, 150f)));
        Buttons.Add(Movement(move, "Accelerator", "GAS", [Key.W, Key.Up], "W", new Vector2(1f, 0f), new Vector2(-150f, 290f)));
        Buttons.Add(Movement(move, "Brake", "BRAKE", [Key.S, Key.Down], "S", new Vector2(1f, 0f), new Vector2(-150f, 110f)));
        // The indices rely on the order of the Add calls above: 2 is the accelerator and 3 the
        // brake. Inserting a button before them would link the wrong pair.
        Buttons[2].OtherPedal = Buttons[3];
        Buttons[3].OtherPedal = Buttons[2];
        var hint = ScreenParts.Label(move, "DriveKeys", "Space  handbrake     Shift  boost", 24f, new Vector2(440f, 34f), new Vector2(245f, 30f));
        Corner(hint.RectTransform, new Vector2(0f, 0f));
        hint.OutlineWidth = 2f;
        var stick = UiElements.CreateNode("Joystick", root.Transform, new Vector2(700f, 520f));
        Corner(stick, new Vector2(0f, 0f));
        // With the pivot in its own lower left corner, the 700 by 520 stick area starts at (20,
        // 20) and reaches to (720, 540).
        stick.Pivot = Vector2.Zero;
        stick.AnchoredPosition = new Vector2(20f, 20f);
        Joystick = stick.Add<SimpleJoystick>();
        var stickKeys = ScreenParts.Label(stick, "StickKeys", "Arrows", 24f, new Vector2(300f, 34f), new Vector2(0f, 240f));
        stickKeys.OutlineWidth = 2f;
        // The stick starts hidden and the driving buttons shown, until SetupMovementButtons
        // chooses.
        stick.SceneObject.SetActive(false);
        Aim = RoundButton(root, "Aim", "AIM", "RMB", new Vector2(1f, 0f), new Vector2(-150f, 470f), ToggleAim);
        // The first two in the row of GAS, the third and fourth over the steering buttons: in the row of BRAKE they
        // stood on the effect icons beside the health bar, a third and fourth in GAS's row on the ability's bar and
        // the car's status text, and beside AIM where the centre texts go under a low aim frame.
        for (var i = 0; i < AbilityButtons.Keys.Length; i++)
        {
            // The click handler needs its own copy: a for loop has one variable for all its
            // passes, so captured directly it would read the final value on every button.
            var index = i;
            var right = i < 2;
            // Indices 0 and 1 stand at x -360 and -550 from the right edge, level with GAS.
            // Indices 2 and 3 stand at x 140 and 350 from the left edge, the same columns as LEFT
            // and RIGHT.
            var button = RoundButton(root, "Ability" + i, string.Empty, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(right ? 1f : 0f, 0f), right ? new Vector2(-360f - i * 190f, 290f) : new Vector2(140f + (i - 2) * 210f, 320f), () => PressAbility(index));
            // Finding "Key" as a direct child works because KeyCap moves its label from the cap to
            // the button itself.
            _abilities.Add((button, button.GetComponentInChildren<TextLabel>()!, button.SceneObject.Transform.Find("Key")!.SceneObject.GetComponent<TextLabel>()!));
            button.SceneObject.SetActive(false);
        }

        // Hidden ability buttons are collected too, so the list need not be rebuilt when the
        // number of abilities changes.
        Areas = [.. Buttons.Select(b => b.GetComponent<RectTransform>()!), hint.RectTransform, Aim.GetComponent<RectTransform>()!,
            .. _abilities.Select(a => a.Button.GetComponent<RectTransform>()!)];
        // The parent is passed here, not the controls' root, which keeps these three usable while
        // the group is faded out. Steps of 105 between buttons 90 high leave gaps of 15.
        MenuButton = TopButton(parent, "Menu", "MENU", "Esc", new Vector2(110f, -60f), gotoMainMenu);
        StatsButton = TopButton(parent, "Stats", "STATS", "Tab", new Vector2(110f, -165f), showStats);
        ResetButton = TopButton(parent, "Reset", "RESET", "R", new Vector2(110f, -270f), resetCar);
        Areas.AddRange([MenuButton.GetComponent<RectTransform>()!, StatsButton.GetComponent<RectTransform>()!, ResetButton.GetComponent<RectTransform>()!]);
    }

    /// <summary>Where the controls and their key hints stand, shown or not.</summary>
    public List<RectTransform> Areas { get; }

    public CanvasGroup ControlsGroup { get; }

    public SceneObject MovementButtons { get; }

    /// <summary>The four driving buttons: the steering ones hold while pressed, the pedals latch on a click.</summary>
    public List<MovementButton> Buttons { get; } = [];

    public SimpleJoystick Joystick { get; }

    public Button Aim { get; }

    public Button MenuButton { get; }

    public Button StatsButton { get; }

    public Button ResetButton { get; }

    /// <summary>The ability buttons shown.</summary>
    public int ShownAbilities => _abilities.Count(a => a.Button.SceneObject.ActiveSelf);

    /// <summary>Follows the local car's abilities and presses the top buttons from their keys.</summary>
    public void Refresh(InputState input, bool canPressKeys)
    {
        // The car must be non-null and also pass its own truth test. Otherwise the source is null,
        // the count 0, and the ability buttons get hidden.
        var source = CarScript.Player is { } car && car ? car.GetComponent<AbilityButtons>() : null;
        var count = source?.Buttons.Count ?? 0;
        // Texts and visibility are written only when the source or its count changes, not on each
        // call.
        if (source != _abilitySource || count != _abilityCount)
        {
            _abilitySource = source;
            _abilityCount = count;
            for (var i = 0; i < _abilities.Count; i++)
            {
                // With a count of 2 the first two buttons show and the others hide. Abilities
                // beyond the buttons built get none, as the loop runs over the buttons.
                var shown = i < count;
                _abilities[i].Button.SceneObject.SetActive(shown);
                if (shown)
                {
                    // The source cannot be null here: a shown index is below the count, and
                    // without a source the count is 0.
                    var label = source!.Buttons[i].Label;
                    _abilities[i].Label.Text = _localization?.Get(label) ?? label;
                }
            }
        }

        // This check comes after the ability update, so the buttons still follow the car while
        // keys are blocked.
        if (!canPressKeys)
        {
            return;
        }

        // Tab wins when both keys go down together. R works only while the reset button is
        // visible, so hiding that button also disables its key.
        if (input.GetKeyDown(Key.Tab))
        {
            StatsButton.Press();
        }
        else if (input.GetKeyDown(Key.R) && ResetButton.SceneObject.ActiveInHierarchy)
        {
            ResetButton.Press();
        }
    }

    /// <summary>The touch buttons with "Input" 0, the stick with 1, neither when disabled.</summary>
    public void SetupMovementButtons(bool enable, int inputMode)
    {
        // An input mode other than 0 or 1 hides both, just as disabling does.
        MovementButtons.SetActive(enable && inputMode == 0);
        Joystick.SceneObject.SetActive(enable && inputMode == 1);
    }

    /// <summary>While respawning the controls fade out and take no input.</summary>
    public void SetRespawning(bool respawning)
    {
        // Zero alpha only makes the group invisible; the two flags below are what stop its
        // controls from taking input.
        ControlsGroup.Alpha = respawning ? 0f : 1f;
        ControlsGroup.Interactable = !respawning;
        ControlsGroup.BlocksRaycasts = !respawning;
    }

    private void PressAbility(int index)
    {
        // Uses the source cached by Refresh and tests it again, since the car may have gone since
        // then. Without one the press does nothing.
        if (_abilitySource is { } source && source)
        {
            source.Press(index);
        }
    }

    private static void ToggleAim()
    {
        // Looks the car up at the moment of the click, so no cached state is needed. Without a car
        // or a switcher among its children nothing happens.
        if (CarScript.Player is { } car && car && car.GetComponentInChildren<VXDTurretPresetSwitcher>() is { } switcher)
        {
            switcher.Toggle();
        }
    }

    private static MovementButton Movement(RectTransform parent, string name, string text, Key[] keys, string keyText, Vector2 anchor, Vector2 position)
    {
        var image = ScreenParts.Panel(parent, name, ButtonColor, new Vector2(190f, 150f), position);
        Corner(image.RectTransform, anchor);
        // The position counts from the anchored corner: anchor (1, 0) with (-150, 110) puts BRAKE
        // 150 left of the right edge and 110 above the bottom.
        image.RectTransform.AnchoredPosition = position;
        image.RectTransform.Add<Button>().Transition = Transition.None;
        ScreenParts.Label(image.RectTransform, "Text", text, 34f, new Vector2(190f, 60f), new Vector2(0f, 10f)).Bold = true;
        KeyCap(image.RectTransform, keyText, new Vector2(0f, -45f));
        var button = image.RectTransform.Add<MovementButton>();
        button.ControlName = name;
        button.Keys = keys;
        return button;
    }

    private static Button RoundButton(RectTransform parent, string name, string text, string key, Vector2 anchor, Vector2 position, Action onClick)
    {
        var button = ScreenParts.Button(parent, name, text, new Vector2(170f, 150f), position, onClick);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(0.55f, 0.2f, 0.6f, 0.85f);
        Corner(image.RectTransform, anchor);
        image.RectTransform.AnchoredPosition = position;
        var label = button.GetComponentInChildren<TextLabel>()!;
        label.FontSize = 26f;
        // The text is raised above the centre to leave room for the key cap below it.
        label.RectTransform.AnchoredPosition = new Vector2(0f, 15f);
        KeyCap(image.RectTransform, key, new Vector2(0f, -45f));
        return button;
    }

    private static Button TopButton(RectTransform parent, string name, string text, string key, Vector2 position, Action onClick)
    {
        // The scene name gets a "Button" suffix, so "Menu" becomes "MenuButton".
        var button = ScreenParts.Button(parent, name + "Button", text, new Vector2(170f, 90f), position, onClick);
        var image = button.GetComponent<Image>()!;
        image.Color = ButtonColor;
        Corner(image.RectTransform, new Vector2(0f, 1f));
        image.RectTransform.AnchoredPosition = position;
        var label = button.GetComponentInChildren<TextLabel>()!;
        label.FontSize = 28f;
        label.RectTransform.AnchoredPosition = new Vector2(0f, 12f);
        KeyCap(image.RectTransform, key, new Vector2(0f, -26f));
        return button;
    }

    /// <summary>A key's name on a light cap beside the control it works.</summary>
    internal static void KeyCap(RectTransform parent, string key, Vector2 position)
    {
        // The width grows with the text but never falls below 44: "A" would need 34 and gets 44,
        // "Esc" gets 3 * 18 + 16 = 70.
        var cap = ScreenParts.Panel(parent, "KeyCap", new Color(1f, 1f, 1f, 0.9f), new Vector2(Math.Max(44f, key.Length * 18f + 16f), 34f), position);
        cap.RaycastTarget = false;
        var label = ScreenParts.Label(cap.RectTransform, "Key", key, 22f, cap.RectTransform.SizeDelta, Vector2.Zero);
        label.Color = Color.Black;
        label.Bold = true;
        cap.SceneObject.Name = "KeyCap";
        label.SceneObject.Name = "Key";
        // The label becomes the cap's sibling, and the constructor's search for "Key" directly
        // under an ability button depends on that. Its position is then set again, relative to the
        // new parent.
        label.Transform.SetParent(parent.Transform, worldPositionStays: false);
        label.RectTransform.AnchoredPosition = position;
    }

    private static void Corner(RectTransform rect, Vector2 anchor)
    {
        // Equal anchors pin the control to one point of its parent, so its size does not stretch
        // with the parent.
        rect.AnchorMin = rect.AnchorMax = anchor;
    }
}
