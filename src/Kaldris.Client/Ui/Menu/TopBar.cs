/*
 * Builds the whole top bar in one call and hands back references to the widgets that the rest of
 * the menu has to update or point at. Build creates the objects under the given root from left to
 * right, and Fill and Icon cover the two kinds of picture that repeat. Click actions are bound
 * while the buttons are made, so the returned object holds no logic or state of its own. Texts
 * start empty or with a placeholder, and their real values come later through the properties.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The widgets of the menu's top bar, laid out on the 1920-wide reference: back, the player's level badge, name and
/// level bar with the league and division badges on the left; the wallet with the bank button, then chat,
/// friends, leaderboard and settings on the right.
/// </summary>
internal sealed class TopBar
{
    /// <summary>
    /// Width of the level bar, from which the profile area, caption, crown and fills are sized or
    /// placed. The league and division badges use fixed offsets: the profile area ends at 300 + 360
    /// + 40 = 700, where the league badge begins, so a wider bar means moving them too.
    /// </summary>
    private const float BarWidth = 360f;
    private static readonly Vector2 RoundButton = new(100f, 88f);

    public required KaldrisButton Back { get; init; }

    /// <summary>
    /// Invisible click area over the name and level bar; it runs the same action as Level.
    /// </summary>
    public required Button Profile { get; init; }

    /// <summary>
    /// The level badge as a button; the number on it is LevelText.
    /// </summary>
    public required Button Level { get; init; }

    public required TextLabel Caption { get; init; }

    public required Image PremiumSign { get; init; }

    public required TextLabel LevelText { get; init; }

    public required LevelBar LevelBar { get; init; }

    public required Image LeagueIcon { get; init; }

    public required Image DivisionIcon { get; init; }

    public required TextLabel AllMoney { get; init; }

    public required SimpleButton Bank { get; init; }

    /// <summary>The bank button's glyph, which lights up while something in the shop is free.</summary>
    public required Image ShopIcon { get; init; }

    public required SimpleButton Chat { get; init; }

    public required SimpleButton Friends { get; init; }

    public required SimpleButton Rating { get; init; }

    public required SimpleButton Settings { get; init; }

    /// <summary>The actions of the bar's buttons, in the order they stand.</summary>
    internal sealed record Actions(Action Back, Action Profile, Action Bank, Action Chat, Action Friends, Action Rating, Action Settings);

    public static TopBar Build(RectTransform root, Actions on)
    {
        var bar = MenuLook.Block(root, "TopBar", new Color(0.02f, 0.04f, 0.08f, 0.8f), new Vector2(1920f, 112f)).RectTransform;
        bar.Pin(new Vector2(0.5f, 1f), Vector2.Zero);
        // The edge takes the lowest 4 of the bar's 112 units. The middle of the remaining 108 lies
        // 2 above the bar's own middle, hence the y offset of 2 on the widgets centred in the bar.
        MenuLook.Block(bar, "Edge", MenuLook.Accent, new Vector2(1920f, 4f)).RectTransform.Pin(new Vector2(0.5f, 0f), Vector2.Zero);

        var back = MenuLook.Button(bar, "Back", "Back", MenuLook.PlateLight, new Vector2(170f, 80f), Vector2.Zero, on.Back, 30f);
        back.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0.5f), new Vector2(20f, 2f));

        var badge = MenuLook.Framed(bar, "LevelBadge", MenuLook.Accent, new Vector2(84f, 84f), Vector2.Zero, 5f);
        badge.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(210f, 2f));
        var levelText = MenuLook.Text(badge.RectTransform, "Level", "1", 44f, new Vector2(84f, 84f), Vector2.Zero);
        levelText.Bold = true;

        // The name and the bar together are the way to the player's profile, as the badge is.
        var profileArea = UiElements.CreateImage("ProfileButton", bar.Transform, new Vector2(BarWidth + 40f, 100f));
        // Zero alpha leaves the area unseen while it still serves as the button's picture.
        profileArea.Color = new Color(0f, 0f, 0f, 0f);
        profileArea.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(300f, 2f));
        // The caption is 40 narrower than the bar to leave room for the crown: it ends at 312 +
        // 320 = 632 and the crown starts at 312 + 360 - 36 = 636.
        var caption = MenuLook.Text(bar, "Name", string.Empty, 34f, new Vector2(BarWidth - 40f, 44f), Vector2.Zero, TextAnchor.MiddleLeft);
        caption.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(312f, 22f));
        caption.Bold = true;
        var sign = UiElements.CreateImage("PremiumSign", bar.Transform, new Vector2(40f, 40f));
        sign.Sprite = UiSystem.Of(root.World).ResolveSprite("icon_crown");
        sign.RaycastTarget = false;
        // The crown stays hidden until the holder of PremiumSign activates it.
        sign.SceneObject.SetActive(false);
        sign.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(312f + BarWidth - 36f, 22f));
        var track = MenuLook.Framed(bar, "ExpBar", new Color(0.05f, 0.07f, 0.12f), new Vector2(BarWidth, 30f), Vector2.Zero, 3f).RectTransform;
        track.Pin(new Vector2(0f, 0.5f), new Vector2(312f, -24f));
        var levelBar = track.Add<LevelBar>();
        // Siblings draw in creation order, so the earned fill lies under the last fill and shows
        // only where it reaches further; the text comes last to stay readable over both.
        levelBar.EarnedFill = Fill(track, "EarnedFill", new Color(1f, 0.95f, 0.55f));
        levelBar.LastFill = Fill(track, "Fill", MenuLook.Cyan);
        levelBar.Text = MenuLook.Text(track, "Exp", string.Empty, 20f, new Vector2(BarWidth, 30f), Vector2.Zero);

        var league = Icon(bar, "LeagueIcon", "rang_01", new Vector2(84f, 84f), new Vector2(700f, 2f));
        // Starts 14 units before the league badge ends (700 + 84 = 784) and sits lower, so it
        // overlaps that badge's lower right corner.
        var division = Icon(bar, "DivisionIcon", "rang_div_0", new Vector2(48f, 48f), new Vector2(770f, -18f));

        var wallet = MenuLook.Framed(bar, "Wallet", MenuLook.Plate, new Vector2(640f, 76f), Vector2.Zero, 3f).RectTransform;
        // The four buttons take up 20 + 4 * 100 + 3 * 10 = 450 units from the right edge, so 460
        // leaves a gap of 10 beside Chat.
        wallet.Pin(new Vector2(1f, 0.5f), new Vector2(-460f, 2f));
        // Shifted left to clear the bank button: the text spans 4 to 564 of the wallet's 640 and
        // the button 572 to 632.
        var allMoney = MenuLook.Text(wallet, "AllMoney", string.Empty, 32f, new Vector2(560f, 76f), new Vector2(-36f, 0f));
        var bank = SimpleButton.Create(wallet, "Bank", new Vector2(60f, 60f), MenuLook.Go, "add_small", null, on.Bank);
        bank.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-8f, 0f));

        var buttons = new SimpleButton[4];
        // The order sets both the place on screen and the index by which the returned properties
        // pick their button, so reordering entries means changing those indices as well.
        var entries = new (string Name, string Icon, string Key, Action Act)[]
        {
            ("Chat", "icon_chat", "chat_caption", on.Chat), ("Friends", "icon_friends", "friends_caption", on.Friends),
            ("Rating", "icon_leaderboard", "leaderboard_caption", on.Rating), ("Settings", "icon_settings", "settings_caption", on.Settings),
        };
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            buttons[i] = SimpleButton.Create(bar, entry.Name, RoundButton, MenuLook.PlateLight, entry.Icon, entry.Key, entry.Act, 17f);
            // Counted from the right edge in strides of 110: Settings (i = 3) lands at -20, Rating
            // at -130, Friends at -240 and Chat at -350.
            buttons[i].GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-20f - ((3 - i) * (RoundButton.X + 10f)), 2f));
        }

        var profile = profileArea.RectTransform.Add<Button>();
        profile.Transition = Transition.None;
        profile.OnClick.AddListener(on.Profile);
        // The badge must catch the pointer itself for its button to receive taps.
        badge.RaycastTarget = true;
        var level = badge.RectTransform.Add<Button>();
        level.Transition = Transition.None;
        level.OnClick.AddListener(on.Profile);
        return new TopBar
        {
            Back = back, Profile = profile, Level = level, Caption = caption, PremiumSign = sign, LevelText = levelText, LevelBar = levelBar,
            LeagueIcon = league, DivisionIcon = division, AllMoney = allMoney, Bank = bank, ShopIcon = bank.Icon!,
            Chat = buttons[0], Friends = buttons[1], Rating = buttons[2], Settings = buttons[3],
        };
    }

    private static Image Fill(RectTransform track, string name, Color color)
    {
        // Inset by 4 on each side of the 360 by 30 track, which keeps the frame visible around the
        // fill.
        var fill = MenuLook.Block(track, name, color, new Vector2(BarWidth - 8f, 22f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }

    private static Image Icon(RectTransform parent, string name, string sprite, Vector2 size, Vector2 position)
    {
        var image = UiElements.CreateImage(name, parent.Transform, size);
        image.Sprite = UiSystem.Of(parent.World).ResolveSprite(sprite);
        image.PreserveAspect = true;
        // Taps pass through the badge, which is only a picture.
        image.RaycastTarget = false;
        image.RectTransform.Pin(new Vector2(0f, 0.5f), position);
        return image;
    }
}
