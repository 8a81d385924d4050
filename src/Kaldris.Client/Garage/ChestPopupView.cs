/*
 * Builds the chest popup's window once, in the constructor, and hands out its parts through
 * read-only properties. ChestPopupScreen creates it, attaches the click handlers, switches parts
 * on and off by the chest's state and moves the bars, while ChestPopupTexts rewrites the timed
 * labels.
 */
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Garage;

/// <summary>The parts of the chest popup's window: the chest, its description, the timer bars and the action buttons.</summary>
internal sealed class ChestPopupView
{
    /// <summary>
    /// In bytes about 0, 158, 199, which matches the #009EC8 of the timer texts to within one step.
    /// </summary>
    private static readonly Color Cyan = new(0f, 0.62f, 0.78f);
    private static readonly Color Premium = new(0.85f, 0.55f, 0.10f);

    public ChestPopupView(RectTransform window)
    {
        var glow = MenuLook.Block(window, "ChestGlow", new Color(1f, 0.85f, 0.4f, 0.10f), new Vector2(330f, 330f), new Vector2(-370f, 80f));
        glow.RaycastTarget = false;
        Image = UiElements.CreateImage("ChestImage", window.Transform, new Vector2(300f, 260f));
        Image.RectTransform.AnchoredPosition = new Vector2(-370f, 80f);
        // Chest sprites are swapped by rarity, so each is fitted into the box without being
        // stretched.
        Image.PreserveAspect = true;
        Image.RaycastTarget = false;

        var described = UiElements.CreateNode("RewardsDescription", window.Transform, new Vector2(660f, 150f));
        described.AnchoredPosition = new Vector2(180f, 170f);
        RewardsDescription = described.SceneObject;
        Description = MenuLook.Text(described, "Label", string.Empty, 30f, new Vector2(660f, 150f), Vector2.Zero, TextAnchor.MiddleLeft);
        Description.Wrap = true;
        Description.Color = MenuLook.Muted;
        // Takes turns with RewardsDescription: ShowChestInfo shows this node once no wait is left
        // and the description until then.
        Rewards = UiElements.CreateNode("Rewards", window.Transform, new Vector2(660f, 150f)).SceneObject;

        var opening = UiElements.CreateNode("IsOpening", window.Transform, new Vector2(660f, 200f));
        opening.AnchoredPosition = new Vector2(180f, 10f);
        IsOpening = opening.SceneObject;
        TimeLeft = MenuLook.Text(opening, "TimeLeft", string.Empty, 44f, new Vector2(660f, 64f), new Vector2(0f, 62f), TextAnchor.MiddleLeft);
        TimeLeft.Bold = true;
        TimeSlider = Bar(opening, "TimeSlider", Cyan, new Vector2(0f, 6f));
        PremiumSlider = Bar(opening, "PremiumSlider", Premium, new Vector2(0f, -52f));
        // The button sits on the bar's fill itself, which must take raycasts for a click to reach
        // it; the screen leads that click to the premium shop.
        PremiumIndicator = PremiumSlider.SceneObject.AddComponent<Button>();
        PremiumSlider.RaycastTarget = true;

        // The buttons start with empty click handlers, since ChestPopupScreen.BuildWindow adds the
        // real ones.
        PremiumTime = MenuLook.Button(window, "PremiumTime", "buy_premium_name", Premium, new Vector2(330f, 96f), new Vector2(345f, -130f), static () => { }, 26f);
        PremiumLabel = PremiumTime.Transform.Find("Caption")!.GetComponent<TextLabel>()!;
        PremiumLabel.Wrap = true;

        Hint = MenuLook.Localized(window, "Hint", "chest_popup_hint", 28f, new Vector2(1000f, 50f), new Vector2(0f, -215f));
        Hint.Color = MenuLook.Accent;
        // Open reaches from -240 to 240 across and OpenNow from 40 to 460, so the two would
        // overlap; ShowChestInfo never shows both at once.
        Open = MenuLook.Button(window, "Open", "open", MenuLook.Go, new Vector2(480f, 110f), new Vector2(0f, -300f), static () => { }, 34f);
        OpenLabel = Caption(Open);
        OpenNow = MenuLook.Button(window, "OpenNow", "open_now", MenuLook.Go, new Vector2(420f, 110f), new Vector2(250f, -300f), static () => { }, 34f);
        OpenNowLabel = Caption(OpenNow);
        ReduceTime = MenuLook.Button(window, "ReduceTime", "reduce_by", new Color(0.55f, 0.25f, 0.75f), new Vector2(420f, 110f), new Vector2(-250f, -300f), static () => { }, 30f);
        ReduceTimeLabel = Caption(ReduceTime);
        Ok = MenuLook.Button(window, "Ok", "common_ok", MenuLook.Go, new Vector2(320f, 100f), new Vector2(0f, -300f), static () => { }, 36f);
    }

    public Image Image { get; }

    public SceneObject RewardsDescription { get; }

    public TextLabel Description { get; }

    public SceneObject Rewards { get; }

    /// <summary>
    /// ShowChestInfo keeps this on for a chest that is still waiting too, so it doesn't tell
    /// whether the opening has begun.
    /// </summary>
    public SceneObject IsOpening { get; }

    public TextLabel TimeLeft { get; }

    /// <summary>
    /// Its fill is the time left over the full wait, so it runs down towards 0.
    /// </summary>
    public Image TimeSlider { get; }

    /// <summary>
    /// Without premium the fill trails TimeSlider by 0.2 during an opening, so 0.5 there gives 0.3
    /// here, and it stands at 0.8 before the start. With premium both bars are equal.
    /// </summary>
    public Image PremiumSlider { get; }

    public Button PremiumIndicator { get; }

    public KaldrisButton PremiumTime { get; }

    public TextLabel PremiumLabel { get; }

    public TextLabel Hint { get; }

    public KaldrisButton Open { get; }

    public TextLabel OpenLabel { get; }

    public KaldrisButton OpenNow { get; }

    public TextLabel OpenNowLabel { get; }

    public KaldrisButton ReduceTime { get; }

    public TextLabel ReduceTimeLabel { get; }

    public KaldrisButton Ok { get; }

    private static TextLabel Caption(KaldrisButton button)
    {
        // The button must have a child named Caption with a TextLabel, or this throws. Rich text
        // is needed for the colour, size and sprite tags ChestPopupTexts writes.
        var label = button.Transform.Find("Caption")!.GetComponent<TextLabel>()!;
        label.RichText = true;
        return label;
    }

    private static Image Bar(RectTransform parent, string name, Color color, Vector2 position)
    {
        var track = MenuLook.Framed(parent, name + "Track", new Color(0.05f, 0.07f, 0.12f), new Vector2(660f, 36f), position, 3f).RectTransform;
        // The fill is 8 units smaller than its track both ways, leaving a rim of 4 on each side.
        // It is the fill that is returned, so callers set FillAmount on it directly.
        var fill = MenuLook.Block(track, name, color, new Vector2(652f, 28f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }
}
