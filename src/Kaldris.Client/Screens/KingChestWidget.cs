using System.Numerics;
using System.Text;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.KingChest;

namespace Kaldris.Client.Screens;

/// <summary>
/// A small king chest of its own: the stars towards the chest, the chest in one colour while it can be opened and
/// another until then, and a cover with the time left while stars cannot be collected. It mirrors the module every
/// frame and keeps no state. Pressing it explains the chest until all stars are there, then opens it.
/// </summary>
public sealed class KingChestWidget : Behaviour
{
    private const string CounterFormat = "<color=#74E3E8FF>{0}</color>/{1}";
    private const string CooldownFormat = "{0} \n{1}h {2}m {3}s";
    private static readonly Vector2 Size = new(260f, 200f);

    [Dependency] private readonly KingChestModule _kingChest = null!;
    [Dependency] private readonly KaldrisChestModule _chests = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly ChestAnimator _chestAnimator = null!;

    private readonly StringBuilder _text = new(128);
    private string? _localizedCaption;
    private string _caption = string.Empty;

    /// <summary>The chest button.</summary>
    public SimpleButton ChestButton { get; private set; } = null!;

    /// <summary>The chest's icon, coloured by whether it can be opened.</summary>
    public Image ChestIcon { get; private set; } = null!;

    /// <summary>The stars collected towards the chest, 0 to 1.</summary>
    public Slider Slider { get; private set; } = null!;

    /// <summary>The stars as counted.</summary>
    public TextLabel Counter { get; private set; } = null!;

    /// <summary>The cover while stars cannot be collected.</summary>
    public SceneObject CooldownCover { get; private set; } = null!;

    /// <summary>The time left under the cover.</summary>
    public TextLabel CooldownLabel { get; private set; } = null!;

    /// <summary>The icon's colour while the chest can be opened.</summary>
    public Color CanOpenColor { get; set; } = Color.White;

    /// <summary>The icon's colour until it can.</summary>
    public Color CannotOpenColor { get; set; } = new(0.45f, 0.45f, 0.50f);

    /// <summary>Builds the widget under a parent; a template sets its colours and place.</summary>
    public static KingChestWidget Create(RectTransform parent)
    {
        var root = UiElements.CreateNode("KingChestWidget", parent.Transform, Size);
        var widget = root.Add<KingChestWidget>();
        widget.ChestButton = SimpleButton.Create(root, "ChestButton", Size, new Color(0.30f, 0.18f, 0.45f), "chest_05", null, widget.OnKingChestClick);
        var face = widget.ChestButton.Transform.Find("Face")!.GetComponent<RectTransform>()!;
        widget.ChestIcon = widget.ChestButton.Icon!;
        widget.ChestIcon.RectTransform.SizeDelta = new Vector2(120f, 100f);
        widget.ChestIcon.RectTransform.AnchoredPosition = new Vector2(0f, 30f);
        widget.ChestIcon.PreserveAspect = true;
        var track = MenuLook.Framed(face, "Slider", new Color(0.05f, 0.07f, 0.12f), new Vector2(230f, 40f), new Vector2(0f, -62f), 3f);
        var fillArea = UiElements.CreateNode("FillArea", track.Transform);
        fillArea.Stretch();
        fillArea.OffsetMin = new Vector2(4f, 4f);
        fillArea.OffsetMax = new Vector2(-4f, -4f);
        // A darker fill than the main menu's, so that the count's cyan reads on it.
        var fill = MenuLook.Block(fillArea, "Fill", new Color(0.55f, 0.30f, 0.05f), null);
        widget.Slider = track.RectTransform.Add<Slider>();
        widget.Slider.FillRect = fill.RectTransform;
        widget.Slider.Interactable = false;
        widget.Counter = MenuLook.Text(track.RectTransform, "Counter", string.Empty, 26f, new Vector2(230f, 40f), Vector2.Zero);
        var cover = MenuLook.Block(root, "CooldownCover", new Color(0f, 0f, 0f, 0.72f), Size);
        cover.RaycastTarget = true;
        widget.CooldownCover = cover.SceneObject;
        widget.CooldownLabel = MenuLook.Text(cover.RectTransform, "CooldownLabel", string.Empty, 26f, Size - new Vector2(20f, 20f), Vector2.Zero);
        widget.CooldownLabel.Wrap = true;
        widget.UpdateKingChest();
        return widget;
    }

    /// <summary>The king chest popup until all stars are there; then the chest opens.</summary>
    public void OnKingChestClick()
    {
        if (!_kingChest.CanOpen)
        {
            KaldrisGui.Show<SuperChestPopupScreen>(GuiScreenType.Dialog);
            return;
        }

        var rewards = SharedLogicCommand.KingChestModule.TryOpenChest();
        if (rewards is not null)
        {
            _chestAnimator.ShowChest(KingChestPanel.ChampionChest, _chests.GetChestByTag(KingChestModule.ChestTag), rewards);
        }
    }

    /// <summary>Writes the stars, the icon's colour and the cooldown from the module as it stands now.</summary>
    public void UpdateKingChest()
    {
        if (Counter is null)
        {
            return;
        }

        Slider.Value = _kingChest.Stars / (float)KingChestModule.MaxStars;
        Counter.SetText(TextFormat.Append(_text.Clear(), CounterFormat, _kingChest.Stars, KingChestModule.MaxStars));
        ChestIcon.Color = _kingChest.CanOpen ? CanOpenColor : CannotOpenColor;
        var cooling = _kingChest.IsInCooldown(_sharedTime.Now);
        CooldownCover.SetActiveFast(cooling);
        var left = _kingChest.LastRemainingCooldown;
        CooldownLabel.SetText(TextFormat.Append(_text.Clear(), CooldownFormat, [Caption(), left.Hours, left.Minutes, left.Seconds]));
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void Frame() => UpdateKingChest();

    // The game's line has a place for the time, which the main menu fills; here the time follows on its own line,
    // so the place is filled with nothing rather than shown as "{0}".
    private string Caption()
    {
        var localized = _localization?.Get("NextKingchestInTime") ?? "NextKingchestInTime";
        if (!ReferenceEquals(localized, _localizedCaption))
        {
            _localizedCaption = localized;
            _caption = TextFormat.Append(new StringBuilder(), localized, string.Empty).ToString().TrimEnd();
        }

        return _caption;
    }
}
