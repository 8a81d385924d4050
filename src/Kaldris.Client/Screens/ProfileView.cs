/*
 * Builds the whole profile screen under a given window in the constructor and hands its labels,
 * images and buttons out as get-only properties, so the caller writes the figures into them. The
 * figures sit under one canvas group and the waiting sign under another, and Show makes one opaque
 * while it clears the other. ShowSquad and SetPointer cover what needs more than setting a
 * property: the squad tiles and the turn of the win-rate needle. The node tree is made once; later
 * calls only change what the existing parts display.
 */
using System.Numerics;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Screens;

/// <summary>The parts of the profile screen: the player's plate on the left, the figures on the right, the squad below.</summary>
public sealed class ProfileView
{
    /// <summary>
    /// Sets both the number of tiles built and the cap on CarsShown. The row has room for just this
    /// many: a sixth tile would be centred at x 560 and run under the buttons, which start at 470.
    /// </summary>
    private const int SquadSize = 5;

    private readonly CanvasGroup _content;
    private readonly CanvasGroup _spinner;
    private readonly RectTransform _winrateHead;
    /// <summary>
    /// Filled once in the constructor, left to right, so an index here is also the index into the
    /// list given to ShowSquad.
    /// </summary>
    private readonly List<(Image Icon, TextLabel Label)> _slots = [];

    internal ProfileView(RectTransform window, Action rename, Action addFriend)
    {
        var content = UiElements.CreateNode("Content", window.Transform);
        content.Stretch();
        _content = content.Add<CanvasGroup>();
        // The waiting sign hangs from the window and not from the content node; as a child of the
        // content it would fade out together with the figures.
        _spinner = MenuLook.Localized(window, "Spinner", "loading", 40f, new Vector2(600f, 80f), Vector2.Zero).SceneObject.AddComponent<CanvasGroup>();
        var plate = MenuLook.Framed(content, "Player", MenuLook.PlateLight, new Vector2(640f, 520f), new Vector2(-480f, 90f), 4f).RectTransform;
        var badge = MenuLook.Framed(plate, "LevelBadge", MenuLook.Accent, new Vector2(100f, 100f), new Vector2(-240f, 190f), 4f).RectTransform;
        Level = MenuLook.Text(badge, "Level", string.Empty, 54f, new Vector2(100f, 100f), Vector2.Zero);
        Level.Bold = true;
        PlayerName = MenuLook.Text(plate, "Name", string.Empty, 46f, new Vector2(460f, 70f), new Vector2(60f, 210f), TextAnchor.MiddleLeft);
        PlayerName.Bold = true;
        MenuLook.FitOnOneLine(PlayerName, 46f);
        var track = MenuLook.Block(plate, "ExpTrack", MenuLook.Frame, new Vector2(460f, 30f), new Vector2(60f, 155f));
        // Centred in the 460 by 30 track, which leaves a rim of 4 at each end and 3 above and
        // below.
        ExpProgress = MenuLook.Block(track.RectTransform, "Fill", MenuLook.Cyan, new Vector2(452f, 24f));
        // As a filled image the bar shows progress by the share of it that is drawn; its size
        // stays at 452 by 24.
        ExpProgress.Type = ImageType.Filled;
        ExpProgress.FillMethod = FillMethod.Horizontal;
        ExpCurrent = MenuLook.Text(track.RectTransform, "Current", string.Empty, 22f, new Vector2(200f, 30f), new Vector2(-110f, 0f));
        ExpNext = MenuLook.Text(track.RectTransform, "Next", string.Empty, 22f, new Vector2(200f, 30f), new Vector2(110f, 0f));
        var dialBack = MenuLook.Disc(plate, "Dial", MenuLook.Frame, new Vector2(200f, 200f), new Vector2(-160f, -20f));
        WinRate = MenuLook.Disc(dialBack.RectTransform, "Fill", QuestRow.Claimable, new Vector2(188f, 188f));
        WinRate.Type = ImageType.Filled;
        WinRate.FillMethod = FillMethod.Radial360;
        // From the top, clockwise: the pointer's turn (36 degrees less a tenth of a turn per tenth won) marks the fill's end.
        WinRate.FillOrigin = 2;
        // Added after the fill so that it covers the middle and turns the disc into a ring: (188 -
        // 130) / 2 leaves a band 29 wide.
        MenuLook.Disc(dialBack.RectTransform, "Hole", MenuLook.PlateLight, new Vector2(130f, 130f));
        _winrateHead = UiElements.CreateNode("Pointer", dialBack.Transform, new Vector2(8f, 100f));
        // The pivot is the needle's lower end, placed at the dial's centre, so a rotation sweeps
        // the tip around the rim. Its length of 100 equals the radius of the 200 wide dial.
        _winrateHead.Pivot = new Vector2(0.5f, 0f);
        MenuLook.Block(_winrateHead, "Needle", MenuLook.Accent, null);
        Rating = MenuLook.Text(plate, "Rating", string.Empty, 34f, new Vector2(300f, 60f), new Vector2(150f, -20f));
        Rating.Bold = true;
        LeagueIcon = Icon(plate, "League", new Vector2(-220f, -190f), 110f);
        DivisionIcon = Icon(plate, "Division", new Vector2(-110f, -190f), 70f);
        LeagueName = MenuLook.Text(plate, "LeagueName", string.Empty, 32f, new Vector2(360f, 50f), new Vector2(120f, -170f), TextAnchor.MiddleLeft);
        DivisionName = MenuLook.Text(plate, "DivisionName", string.Empty, 26f, new Vector2(360f, 40f), new Vector2(120f, -215f), TextAnchor.MiddleLeft);
        DivisionName.Color = MenuLook.Muted;
        var stats = MenuLook.Framed(content, "Stats", MenuLook.Plate, new Vector2(900f, 520f), new Vector2(340f, 90f), 4f).RectTransform;
        // Captions and values are separate labels in pairs. The two of a pair share height, font
        // size and vertical position, so line n of the captions stands level with line n of the
        // values.
        MatchesStats = Column(stats, "MatchesCaptions", new Vector2(-160f, 120f), TextAnchor.UpperLeft, 540f);
        MatchesValues = Column(stats, "MatchesValues", new Vector2(300f, 120f), TextAnchor.UpperRight, 200f);
        OtherStats = Column(stats, "OtherCaptions", new Vector2(-160f, -140f), TextAnchor.UpperLeft, 540f);
        OtherValues = Column(stats, "OtherValues", new Vector2(300f, -140f), TextAnchor.UpperRight, 200f);
        for (var i = 0; i < SquadSize; i++)
        {
            // Tiles are 180 wide and 200 apart, which leaves gaps of 20: the centres run -440,
            // -240, -40, 160, 360.
            var tile = MenuLook.Framed(content, "Slot" + i, MenuLook.PlateLight, new Vector2(180f, 150f), new Vector2(-440f + (i * 200f), -290f), 4f).RectTransform;
            var icon = Icon(tile, "Car", new Vector2(0f, 15f), 110f);
            var label = MenuLook.Text(tile, "Label", string.Empty, 22f, new Vector2(170f, 30f), new Vector2(0f, -55f));
            _slots.Add((icon, label));
        }

        // Both buttons have the same place and size, and this class hides neither, so the caller
        // decides which of the two is active.
        ChangeName = MenuLook.Button(content, "Rename", "profile_rename", MenuLook.PlateLight, new Vector2(300f, 80f), new Vector2(620f, -290f), rename, 30f);
        AddFriend = MenuLook.Button(content, "AddFriend", "profile_add_friend", MenuLook.Go, new Vector2(300f, 80f), new Vector2(620f, -290f), addFriend, 30f);
    }

    public TextLabel PlayerName { get; }

    public TextLabel Level { get; }

    public TextLabel ExpCurrent { get; }

    public TextLabel ExpNext { get; }

    public Image ExpProgress { get; }

    public Image WinRate { get; }

    public TextLabel Rating { get; }

    public Image LeagueIcon { get; }

    public Image DivisionIcon { get; }

    public TextLabel LeagueName { get; }

    public TextLabel DivisionName { get; }

    /// <summary>
    /// One text holds all the rows, so it needs as many lines as MatchesValues, in the same order;
    /// OtherStats and OtherValues are tied in the same way.
    /// </summary>
    public TextLabel MatchesStats { get; }

    public TextLabel MatchesValues { get; }

    public TextLabel OtherStats { get; }

    public TextLabel OtherValues { get; }

    public KaldrisButton ChangeName { get; }

    public KaldrisButton AddFriend { get; }

    /// <summary>The dial's pointer angle in degrees about the view axis.</summary>
    public float PointerDegrees { get; private set; }

    /// <summary>How many squad tiles show a car.</summary>
    public int CarsShown { get; private set; }

    /// <summary>Whether the figures show, rather than the waiting sign.</summary>
    public bool ContentShown => _content.Alpha > 0f;

    /// <summary>Shows the figures, or the waiting sign while they are not there.</summary>
    public void Show(bool content)
    {
        // Only the opacity changes, so the labels can be filled while they are hidden. The
        // constructor sets neither alpha; call this once after building to settle which group
        // shows.
        _content.Alpha = content ? 1f : 0f;
        _spinner.Alpha = content ? 0f : 1f;
    }

    /// <summary>Turns the dial's pointer.</summary>
    public void SetPointer(float degrees)
    {
        PointerDegrees = degrees;
        // The angle is converted because the quaternion takes radians: 90 degrees become about
        // 1.571. The rotation is replaced, not added to, so repeating a call leaves the needle
        // where it is.
        _winrateHead.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    /// <summary>Shows the squad's cars; the tiles beyond them are locked.</summary>
    public void ShowSquad(List<CarState> cars)
    {
        // Taken from the list's length: 3 cars give 3, 7 give 5, and entries past the fifth are
        // ignored.
        CarsShown = Math.Min(cars.Count, SquadSize);
        for (var i = 0; i < _slots.Count; i++)
        {
            var (icon, label) = _slots[i];
            // Two cases end in the locked look: an index past the end of the list, and an entry
            // that has no car id. The length is tested first, so a short or empty list is never
            // read out of range.
            if (i < cars.Count && cars[i].CarId is { } id)
            {
                var view = DefUtils.GetItemViewData(id);
                icon.Sprite = view.Sprite;
                // Undoes the transparent colour an earlier call may have left on this tile;
                // without it a newly filled tile would keep an invisible icon.
                icon.Color = Color.White;
                label.Text = view.Name;
            }
            else
            {
                icon.Sprite = null;
                icon.Color = new Color(0f, 0f, 0f, 0f);
                label.Text = "-";
            }
        }
    }

    private static Image Icon(RectTransform parent, string name, Vector2 position, float size)
    {
        var image = UiElements.CreateImage(name, parent.Transform, new Vector2(size, size));
        image.RectTransform.AnchoredPosition = position;
        image.PreserveAspect = true;
        // Keeps the picture from catching clicks meant for what lies beneath it.
        image.RaycastTarget = false;
        return image;
    }

    private static TextLabel Column(RectTransform parent, string name, Vector2 position, TextAnchor alignment, float width)
    {
        var label = MenuLook.Text(parent, name, string.Empty, 30f, new Vector2(width, 250f), position, alignment);
        // A wrapped caption would take two lines and push the rows below it out of step with their
        // values.
        label.Wrap = false;
        return label;
    }
}
