/*
 * Builds the battle lobby's window and the parts inside it, one static method per part. Window
 * comes first, because the other methods hang their nodes on the rectangle it returns, except
 * ServerButton, which fills the list made by ServerList, and LockReason, which writes on an
 * existing tab. Each returns the handles the caller needs to fill in texts, switch parts on and
 * off or add listeners. No state is kept between calls, so calling a method twice builds a second
 * copy. Positions are mostly offsets from the window's centre, so moving one part means checking
 * its neighbours.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Client.Ui.Menu;

/// <summary>The battle lobby's pieces in the menu's look: mode pages, the region picker, the party column and the battle button.</summary>
internal static class LobbyLayout
{
    /// <summary>
    /// Centre of the left column. The 940 wide pages here reach from -770 to 170, and the 600 wide
    /// party panel around RightColumn from 190 to 790, which leaves a gap of 20 inside the 1640
    /// wide window.
    /// </summary>
    public const float LeftColumn = -300f;
    public const float RightColumn = 490f;

    /// <summary>
    /// Indexed by the mode number given to ModePage, in step with ModeColors: a new mode needs an
    /// entry in both, and a number outside 0 to 2 throws.
    /// </summary>
    private static readonly string[] ModeEmblems = ["TDM", "CTF", "SRV"];
    private static readonly Color[] ModeColors = [new(0.85f, 0.30f, 0.22f), new(0.22f, 0.50f, 0.90f), new(0.45f, 0.45f, 0.45f)];

    /// <summary>
    /// Makes the dimmed backdrop, the framed window, its header with the close button, and the
    /// empty party panel that PartyList is later laid over. Backdrop and window both take raycasts,
    /// so presses don't fall through to the menu behind.
    /// </summary>
    public static RectTransform Window(RectTransform root, Action close)
    {
        MenuLook.Block(root, "Dim", new Color(0f, 0f, 0f, 0.6f), null).RaycastTarget = true;
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, new Vector2(1640f, 940f), new Vector2(0f, -30f), 6f).RectTransform;
        window.GetComponent<Image>()!.RaycastTarget = true;
        var header = MenuLook.Block(window, "Header", MenuLook.Accent, new Vector2(1628f, 96f));
        header.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -6f));
        MenuLook.Localized(header.RectTransform, "Caption", "lobby_caption", 52f, new Vector2(1400f, 96f), new Vector2(-90f, 0f), TextAnchor.MiddleLeft).Bold = true;
        var party = MenuLook.Framed(window, "PartyPanel", new Color(0.07f, 0.10f, 0.16f), new Vector2(600f, 790f), new Vector2(RightColumn, -50f), 4f);
        MenuLook.Localized(party.RectTransform, "Title", "lobby_party", 34f, new Vector2(560f, 50f), new Vector2(0f, 368f)).Color = MenuLook.Muted;
        var closeButton = MenuLook.Button(header.RectTransform, "Close", "rate_close", MenuLook.Danger, new Vector2(80f, 80f), Vector2.Zero, close, 40f);
        closeButton.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-10f, 0f));
        return window;
    }

    /// <summary>One page per mode tab: the mode's emblem on its colour, under which the description sits.</summary>
    public static RectTransform ModePage(RectTransform window, int mode, string captionKey)
    {
        var page = UiElements.CreateNode("ModePage" + mode, window.Transform, new Vector2(940f, 300f));
        // The same spot for each mode, so pages lie on top of one another and the caller has to
        // keep just one active.
        page.AnchoredPosition = new Vector2(LeftColumn, 85f);
        var banner = MenuLook.Framed(page, "Banner", ModeColors[mode], new Vector2(940f, 300f), Vector2.Zero, 6f);
        var emblem = MenuLook.Framed(banner.RectTransform, "Emblem", MenuLook.Frame, new Vector2(220f, 220f), new Vector2(-330f, 0f), 6f);
        MenuLook.Text(emblem.RectTransform, "Letters", ModeEmblems[mode], 72f, new Vector2(220f, 220f), Vector2.Zero).Bold = true;
        MenuLook.Localized(banner.RectTransform, "Title", captionKey, 60f, new Vector2(620f, 120f), new Vector2(130f, 0f), TextAnchor.MiddleLeft).Bold = true;
        return page;
    }

    /// <summary>Why a greyed mode tab cannot be chosen, small along the tab's foot.</summary>
    public static TextLabel LockReason(MenuButton tab, string reason)
    {
        var rect = tab.GetComponent<RectTransform>()!;
        // Measured from the tab's centre: a tab 100 high gives y = -34, so the 26 high label ends
        // 3 above the foot. The tab must have its final size before this call.
        var label = MenuLook.Text(rect, "LockReason", reason, 22f, new Vector2(rect.SizeDelta.X - 16f, 26f), new Vector2(0f, -rect.SizeDelta.Y / 2f + 16f));
        label.Color = MenuLook.Muted;
        label.RaycastTarget = false;
        MenuLook.FitOnOneLine(label, 22f);
        return label;
    }

    public static TextLabel Description(RectTransform window)
    {
        var label = MenuLook.Text(window, "GamemodeDescription", string.Empty, 32f, new Vector2(900f, 120f), new Vector2(LeftColumn, -110f));
        label.Wrap = true;
        return label;
    }

    /// <summary>
    /// Has the size and position of ModePage, so it hides the whole page; change the two together.
    /// It takes raycasts to keep presses off what it covers.
    /// </summary>
    public static (SceneObject Locker, TextLabel Text) Locker(RectTransform window)
    {
        var locker = MenuLook.Framed(window, "Locker", new Color(0.07f, 0.09f, 0.14f, 0.97f), new Vector2(940f, 300f), new Vector2(LeftColumn, 85f), 6f);
        locker.RaycastTarget = true;
        var text = MenuLook.Text(locker.RectTransform, "LockerText", string.Empty, 44f, new Vector2(880f, 200f), Vector2.Zero);
        text.Bold = true;
        text.Color = MenuLook.Accent;
        return (locker.SceneObject, text);
    }

    /// <summary>
    /// The button's press is wired to open here, while the current region's label starts empty for
    /// the caller to write.
    /// </summary>
    public static (Button Button, TextLabel Current) RegionPicker(RectTransform window, Action open)
    {
        MenuLook.Localized(window, "RegionLabel", "lobby_region", 36f, new Vector2(260f, 80f), new Vector2(-640f, -250f), TextAnchor.MiddleLeft);
        var plate = MenuLook.Framed(window, "ChooseServer", MenuLook.PlateLight, new Vector2(560f, 84f), new Vector2(-230f, -250f), 4f);
        plate.RaycastTarget = true;
        var button = plate.RectTransform.Add<Button>();
        button.TargetGraphic = plate;
        button.OnClick.AddListener(open);
        var current = MenuLook.Text(plate.RectTransform, "CurrentServer", string.Empty, 36f, new Vector2(500f, 84f), new Vector2(-10f, 0f), TextAnchor.MiddleLeft);
        MenuLook.Text(plate.RectTransform, "Arrow", "\u25B2", 30f, new Vector2(60f, 84f), new Vector2(240f, 0f));
        return (button, current);
    }

    /// <summary>The region list, opening upwards from the picker.</summary>
    public static RectTransform ServerList(RectTransform window)
    {
        var list = MenuLook.Framed(window, "ServersContainer", MenuLook.Frame, new Vector2(560f, 0f), Vector2.Zero, 4f).RectTransform;
        list.AnchorMin = list.AnchorMax = new Vector2(0.5f, 0.5f);
        list.Pivot = new Vector2(0.5f, 0f);
        // The picker's plate is 84 high around -250, so its top is at -208 and the list's bottom
        // edge sits 3 above it. With the pivot at the bottom, added rows push only the top edge
        // up.
        list.AnchoredPosition = new Vector2(-230f, -205f);
        var layout = list.Add<VerticalLayoutGroup>();
        // Rows keep their own height of 76 and the fitter sizes the list: three rows give 3 * 76 +
        // 2 * 6 + 16 = 256.
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        layout.Spacing = 6f;
        layout.Padding = new RectPadding(8, 8, 8, 8);
        list.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return list;
    }

    /// <summary>
    /// The name serves as both node name and visible text, untranslated. No listener is added, so
    /// the caller must attach the choice of region.
    /// </summary>
    public static (Button Button, TextLabel Text) ServerButton(RectTransform list, string name)
    {
        var plate = MenuLook.Framed(list, name, MenuLook.PlateLight, new Vector2(540f, 76f), Vector2.Zero, 4f);
        plate.RaycastTarget = true;
        var button = plate.RectTransform.Add<Button>();
        button.TargetGraphic = plate;
        var text = MenuLook.Text(plate.RectTransform, "Text", name, 34f, new Vector2(500f, 76f), Vector2.Zero, TextAnchor.MiddleLeft);
        return (button, text);
    }

    public static (Button Button, TextLabel Caption, SceneObject Highlight) BattleButton(RectTransform window, Action start)
    {
        var at = new Vector2(LeftColumn + 260f, -380f);
        // Larger than the button by 30 each way around the same centre, so a rim of 15 shows on
        // every side. It is made first to lie behind the button.
        var highlight = MenuLook.Block(window, "HighlightBattleButton", MenuLook.Accent, new Vector2(450f, 144f), at);
        var button = MenuLook.Button(window, "BattleButton", "Play", MenuLook.Go, new Vector2(420f, 114f), at, start, 60f);
        var caption = button.SceneObject.GetComponentInChildren<TextLabel>()!;
        return (button, caption, highlight.SceneObject);
    }

    public static RectTransform PartyList(RectTransform window)
    {
        var list = UiElements.CreateNode("InvitedFriendsContainer", window.Transform, new Vector2(560f, 0f));
        list.AnchorMin = list.AnchorMax = new Vector2(0.5f, 0.5f);
        list.Pivot = new Vector2(0.5f, 1f);
        // Pivoted at its top edge, the list grows downwards from here as rows are added, the
        // opposite of ServerList.
        list.AnchoredPosition = new Vector2(RightColumn, 85f);
        var layout = list.Add<VerticalLayoutGroup>();
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        layout.Spacing = 8f;
        list.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return list;
    }
}
