using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.KingChest;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The main menu's king chest: the button with the star bar and counter, a glow while the chest can be opened,
/// and a blocker with its timer while stars cannot be collected. Pressing it explains the chest until all stars
/// are there, then opens it.
/// </summary>
public sealed class KingChestPanel : Behaviour
{
    /// <summary>The type of chest opening the king chest plays.</summary>
    public const int ChampionChest = 5;

    private static readonly Vector2 Size = new(300f, 172f);

    [Dependency] private readonly KingChestModule _kingChest = null!;
    [Dependency] private readonly KaldrisChestModule _chests = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly ChestAnimator _chestAnimator = null!;

    private Image _slider = null!;
    private TextLabel _counter = null!;
    private SceneObject _canOpenEffects = null!;
    private SceneObject _cooldownBlocker = null!;
    private TextLabel _cooldownText = null!;
    private long _seconds = -1;

    /// <summary>The king chest button.</summary>
    public SimpleButton Button { get; private set; } = null!;

    /// <summary>How full the star bar is, 0 to 1.</summary>
    public float StarsShown => _slider.FillAmount;

    /// <summary>The star counter as shown.</summary>
    public string CounterText => _counter.Text;

    /// <summary>Whether the can-open glow is on.</summary>
    public bool CanOpenShown => _canOpenEffects.ActiveSelf;

    /// <summary>Whether the cooldown blocker is up.</summary>
    public bool CooldownShown => _cooldownBlocker.ActiveSelf;

    /// <summary>Builds the king chest in the right part of a screen.</summary>
    public static KingChestPanel Create(RectTransform parent)
    {
        // On the bottom row between the chest slots and the Play button: higher on the right it covered the squad
        // row's far slots, which draw close together there.
        var root = UiElements.CreateNode("KingChest", parent.Transform, Size).Pin(new Vector2(1f, 0f), new Vector2(-586f, 226f));
        var glow = MenuLook.Block(root, "CanOpenEffects", MenuLook.Accent, Size + new Vector2(16f, 16f));
        var blink = glow.SceneObject.AddComponent<ImageBlinkAlpha>();
        blink.TargetImage = glow;
        blink.MinAlpha = 0.25f;
        blink.BlinkPeriod = 0.8f;
        var panel = root.Add<KingChestPanel>();
        panel._canOpenEffects = glow.SceneObject;
        panel.Button = SimpleButton.Create(root, "KingChestButton", Size, new Color(0.30f, 0.18f, 0.45f), "icon_crown", null, panel.OnKingChestClick);
        var face = panel.Button.Transform.Find("Face")!.GetComponent<RectTransform>()!;
        var crown = face.Transform.Find("Icon")!.GetComponent<RectTransform>()!;
        crown.SizeDelta = new Vector2(68f, 68f);
        crown.AnchoredPosition = new Vector2(0f, 4f);
        var caption = MenuLook.Localized(face, "Caption", "king_chest_caption", 30f, new Vector2(280f, 40f), new Vector2(0f, 60f));
        caption.Bold = true;
        caption.Wrap = false;
        caption.BestFit = true;
        caption.MaxSize = 30f;
        caption.MinSize = 16f;
        var track = MenuLook.Framed(face, "StarBar", new Color(0.05f, 0.07f, 0.12f), new Vector2(264f, 40f), new Vector2(0f, -50f), 3f).RectTransform;
        panel._slider = MenuLook.Block(track, "Fill", new Color(0.85f, 0.55f, 0.10f), new Vector2(256f, 32f));
        panel._slider.Type = ImageType.Filled;
        panel._slider.FillMethod = FillMethod.Horizontal;
        var star = UiElements.CreateImage("Star", track.Transform, new Vector2(48f, 48f));
        star.Sprite = UiSystem.Of(parent.World).ResolveSprite("icon_star");
        star.RaycastTarget = false;
        star.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(-18f, 0f));
        panel._counter = MenuLook.Text(track, "Counter", string.Empty, 26f, new Vector2(264f, 40f), Vector2.Zero);
        var blocker = MenuLook.Block(root, "CooldownBlocker", new Color(0f, 0f, 0f, 0.72f), Size);
        blocker.RaycastTarget = true;
        panel._cooldownBlocker = blocker.SceneObject;
        panel._cooldownText = MenuLook.Text(blocker.RectTransform, "CooldownText", string.Empty, 26f, Size - new Vector2(20f, 20f), Vector2.Zero);
        panel._cooldownText.Wrap = true;
        panel._cooldownBlocker.SetActive(false);
        panel.Refresh();
        return panel;
    }

    /// <summary>
    /// Nothing while stars cannot be collected; the king chest popup until all stars are there; then the chest
    /// opens and the glow follows whether it could open again.
    /// </summary>
    public void OnKingChestClick()
    {
        var now = _sharedTime.Now;
        if (_kingChest.IsInCooldown(now))
        {
            return;
        }

        if (!_kingChest.CanOpen)
        {
            KaldrisGui.Show<SuperChestPopupScreen>(GuiScreenType.Dialog);
            return;
        }

        var rewards = SharedLogicCommand.KingChestModule.TryOpenChest();
        if (rewards is null)
        {
            return;
        }

        _chestAnimator.ShowChest(ChampionChest, _chests.GetChestByTag(KingChestModule.ChestTag), rewards);
        Refresh();
    }

    /// <summary>Writes the stars again and switches the glow from whether the chest can be opened.</summary>
    public void Refresh()
    {
        if (_slider is null)
        {
            return;
        }

        _slider.FillAmount = _kingChest.Stars / (float)KingChestModule.MaxStars;
        _counter.SetFormattedText("<color=#74E3E8FF>{0}</color>/{1}", _kingChest.Stars, KingChestModule.MaxStars);
        _canOpenEffects.SetActiveFast(_kingChest.CanOpen);
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        Refresh();
        _seconds = -1;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        // Once per second of server time, also when a correction moved it by less than a local second.
        var now = _sharedTime.Now;
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == _seconds || _cooldownBlocker is null)
        {
            return;
        }

        _seconds = second;
        UpdateCooldown();
    }

    /// <summary>Raises the blocker with the time left while stars cannot be collected, and takes it down after.</summary>
    public void UpdateCooldown()
    {
        var cooling = _kingChest.IsInCooldown(_sharedTime.Now);
        _cooldownBlocker.SetActiveFast(cooling);
        if (cooling)
        {
            var time = StringCache.FormatTime(_kingChest.LastRemainingCooldown, _localization).ToString();
            _cooldownText.SetFormattedText(_localization?.Get("NextKingchestInTime") ?? "NextKingchestInTime", time);
        }
    }
}
