/*
 * Builds the object tree of one chest slot in its constructor and keeps the handles that ChestSlot
 * works with. It decides nothing about the slot's state and hides nothing itself: ChestSlot's
 * Frame switches the parts on and off and writes the two timer texts. Plus and ChestBlock are
 * alternatives on the same plate, and so are the three captions at the bottom of the chest block.
 */
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Garage;

/// <summary>The parts of a chest slot: the plate and its button, the empty sign, the chest with its timers and the ready glow.</summary>
internal sealed class ChestSlotView
{
    /// <summary>
    /// ChestSlotsRow also uses this to space the slots, so a change here moves the whole row.
    /// </summary>
    public static readonly Vector2 Size = new(230f, 170f);

    public ChestSlotView(RectTransform parent, Vector2 position)
    {
        Root = UiElements.CreateNode("ChestSlot", parent.Transform, Size);
        Root.AnchoredPosition = position;
        // 14 units larger than the plate, so 7 units stick out on each side as a glowing rim.
        var glow = MenuLook.Block(Root, "Glow", MenuLook.Accent, Size + new Vector2(14f, 14f));
        var blink = glow.SceneObject.AddComponent<ImageBlinkAlpha>();
        blink.TargetImage = glow;
        blink.MinAlpha = 0.3f;
        blink.BlinkPeriod = 0.7f;
        Glow = glow.SceneObject;
        var plate = MenuLook.Framed(Root, "Plate", MenuLook.Plate, Size, Vector2.Zero, 4f);
        // The plate takes the presses for the button; the icon above it opts out below.
        plate.RaycastTarget = true;
        Button = plate.RectTransform.Add<Button>();

        var plus = UiElements.CreateNode("Plus", plate.RectTransform.Transform, Size);
        Plus = plus.SceneObject;
        var sign = MenuLook.Text(plus, "Sign", "+", 84f, new Vector2(120f, 100f), new Vector2(0f, 18f));
        sign.Color = new Color(0.45f, 0.52f, 0.64f);
        var hint = MenuLook.Localized(plus, "Hint", "chest_slot_empty", 24f, new Vector2(210f, 40f), new Vector2(0f, -52f));
        hint.Color = MenuLook.Muted;
        MenuLook.FitOnOneLine(hint, 24f);

        var block = UiElements.CreateNode("ChestBlock", plate.RectTransform.Transform, Size);
        ChestBlock = block.SceneObject;
        Icon = UiElements.CreateImage("Icon", block.Transform, new Vector2(120f, 96f));
        Icon.RectTransform.AnchoredPosition = new Vector2(0f, 22f);
        // The sprite changes with the chest's rarity, so its proportions are kept inside the 120
        // by 96 box.
        Icon.PreserveAspect = true;
        Icon.RaycastTarget = false;

        // NotOpening, IsOpening and Ready all sit at -55, so only one of them may be active at a
        // time.
        var notOpening = UiElements.CreateNode("NotOpening", block.Transform, new Vector2(Size.X, 50f));
        notOpening.AnchoredPosition = new Vector2(0f, -55f);
        NotOpening = notOpening.SceneObject;
        OpenTime = MenuLook.Text(notOpening, "OpenTime", string.Empty, 28f, new Vector2(Size.X - 16f, 46f), Vector2.Zero);
        OpenTime.Bold = true;

        var opening = UiElements.CreateNode("IsOpening", block.Transform, new Vector2(Size.X, 50f));
        opening.AnchoredPosition = new Vector2(0f, -55f);
        IsOpening = opening.SceneObject;
        MenuLook.Block(opening, "Band", new Color(0f, 0.62f, 0.78f, 0.85f), new Vector2(Size.X - 12f, 44f));
        // Narrower and moved 18 units left to make room for the speed-up sign at the right end.
        TimeLeft = MenuLook.Text(opening, "TimeLeft", string.Empty, 28f, new Vector2(Size.X - 60f, 44f), new Vector2(-18f, 0f));
        TimeLeft.Bold = true;
        var speedUp = MenuLook.Block(opening, "SpeedUpButton", MenuLook.Go, new Vector2(40f, 40f), new Vector2(Size.X / 2f - 30f, 0f));
        MenuLook.Text(speedUp.RectTransform, "Bolt", ">>", 22f, new Vector2(40f, 40f), Vector2.Zero).Bold = true;
        // A child of the IsOpening node, so it can't be seen while that node is off, whatever its
        // own flag says.
        SpeedUp = speedUp.SceneObject;

        var ready = MenuLook.Localized(block, "Ready", "open", 34f, new Vector2(Size.X - 20f, 46f), new Vector2(0f, -55f));
        ready.Bold = true;
        ready.Color = MenuLook.Accent;
        Ready = ready.SceneObject;
    }

    public RectTransform Root { get; }

    public Button Button { get; }

    public SceneObject Plus { get; }

    public SceneObject ChestBlock { get; }

    public Image Icon { get; }

    public SceneObject NotOpening { get; }

    public SceneObject IsOpening { get; }

    public SceneObject SpeedUp { get; }

    public SceneObject Glow { get; }

    public SceneObject Ready { get; }

    public TextLabel OpenTime { get; }

    public TextLabel TimeLeft { get; }
}
