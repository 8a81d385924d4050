using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.Premium;

namespace Kaldris.Client.Garage;

/// <summary>
/// One of the main menu's four chest slots: empty (a plus that leads to the chest shop), a chest that waits, a chest
/// being opened with its countdown, or a ready chest that glows; a press opens its popup or, when ready, the chest.
/// </summary>
public sealed class ChestSlot : Behaviour
{
    /// <summary>The slot timer's formats: days are shown from a day on, so a long wait never reads as its hours alone.</summary>
    public const string DayFormat = "{0}d {1}h {2}m";
    public const string HourFormat = "{0}h {1}m {2}s";
    public const string MinuteFormat = "{0}m {1}s";

    [Dependency] private readonly ChestSlotsModule _slots = null!;
    [Dependency] private readonly KaldrisChestModule _chests = null!;
    [Dependency] private readonly PremiumModule? _premium = null;
    [Dependency] private readonly SharedTime _time = null!;
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly Rarity? _rarity = null;

    private ChestSlotView _view = null!;
    private MainMenuScreen? _menu;
    private bool _subscribed;

    /// <summary>The slot index, 0 to 3.</summary>
    public int slotId { get; private set; }

    /// <summary>The slot as last read.</summary>
    public ChestSlotInfo slotInfo { get; private set; }

    /// <summary>The chest in the slot, or null.</summary>
    public ChestDef? chestDef { get; private set; }

    /// <summary>Whether the arrival of a chest waits to be shown.</summary>
    public bool needAnimation { get; private set; }

    /// <summary>How many times the arrival was played.</summary>
    public int Arrivals { get; private set; }

    /// <summary>The name of the arrival's animation state.</summary>
    public const string NewChestState = "NewChest";

    /// <summary>The animation state last played, or null.</summary>
    public string? PlayedState { get; private set; }

    /// <summary>The look of each chest rarity, whose icon is the slot's chest picture.</summary>
    public LootboxContentDescription[] ChestInfos { get; private set; } = [];

    /// <summary>The glitch of the arrival over the chest's graphics.</summary>
    public BattleUi.Effects.ShaderValueInterpolator Interpolator { get; private set; } = null!;

    /// <summary>The slot's button.</summary>
    public Button SlotButton => _view.Button;

    internal ChestSlotView View => _view;

    /// <summary>Builds an unbound slot under a parent.</summary>
    public static ChestSlot Create(RectTransform parent, Vector2 position)
    {
        var view = new ChestSlotView(parent, position);
        var slot = view.Root.Add<ChestSlot>();
        slot._view = view;
        slot.Interpolator = view.ChestBlock.AddComponent<BattleUi.Effects.ShaderValueInterpolator>();
        slot.Interpolator.material = new Kaldris.Engine.Rendering.Material(Ui.UiGlitch.Shader) { Name = "ChestArrival" };
        slot.Interpolator.shaderValue = Ui.UiGlitch.StrengthProperty;
        slot.Interpolator.researchOnStartAnim = true;
        view.Button.OnClick.AddListener(slot.OnClick);
        return slot;
    }

    /// <summary>Binds the widget to a slot and reads it.</summary>
    public void Init(int slotId)
    {
        this.slotId = slotId;
        _menu = GetComponentInParent<MainMenuScreen>();
        if (!_subscribed)
        {
            _subscribed = true;
            _slots.OnSlotsChanged.Subscribe(OnSlotsChanged);
        }

        OnSlotsChanged();
    }

    /// <summary>Reads the slot again; a chest that was not there before waits to be shown arriving.</summary>
    public void OnSlotsChanged()
    {
        var had = slotInfo.HasChest;
        slotInfo = _slots.GetSlotInfo(slotId);
        if (!slotInfo.HasChest)
        {
            chestDef = null;
            return;
        }

        chestDef = _chests.GetChestByTag(slotInfo.ChestTag!);
        var rarity = chestDef.ChestRarity;
        _view.Icon.Sprite = UiSystem.Of(World).ResolveSprite(rarity >= 0 && rarity < ChestInfos.Length
            ? ChestInfos[rarity].Icon
            : "chest_0" + StringCache.ToStringFast(rarity));
        if (!had)
        {
            needAnimation = true;
        }
    }

    /// <summary>Empty: the chest shop; waiting or opening: the chest's popup; ready: the chest opens at once.</summary>
    public void OnClick()
    {
        if (!slotInfo.HasChest)
        {
            var shop = KaldrisGui.Show<PremiumShopScreen>(GuiScreenType.Screen);
            shop.ShowChestsScreen();
            PremiumShopScreen.CameFrom = "EmptyChestSlot";
            return;
        }

        if (Remaining() > TimeSpan.Zero)
        {
            KaldrisGui.Show<ChestPopupScreen>(GuiScreenType.Dialog).ShowChestInfo(slotId);
            return;
        }

        var tag = slotInfo.ChestTag!;
        var rewards = SharedLogicCommand.ChestSlotsModule.TryOpenChest(slotId, Premium);
        if (rewards is not null)
        {
            KaldrisGui.Show<ChestPopupScreen>(GuiScreenType.Dialog).ShowRewards(tag, rewards);
        }
    }

    /// <summary>Plays the arrival of a new chest: the glitch over its graphics, then its "NewChest" pop.</summary>
    public void AnimateNewChest()
    {
        Arrivals++;
        Interpolator.DoAnimations();
        PlayedState = NewChestState;
        var block = _view.ChestBlock.Transform;
        block.KillTweens();
        block.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        block.TweenScale(1f, 0.45f).SetEase(Ease.OutBack).SetTarget(block);
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        ChestInfos = _rarity is null ? [] : Enumerable.Range(0, Rarity.Count).Select(_rarity.GetRarity).ToArray();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var has = slotInfo.HasChest && chestDef is not null;
        _view.Plus.SetActiveFast(!has);
        _view.Glow.SetActiveFast(has && _view.Glow.ActiveSelf);
        _view.ChestBlock.SetActiveFast(has);
        if (has)
        {
            ShowChest();
        }

        if (needAnimation && !_gui.AnyVisibleDialog && _menu is not null && ReferenceEquals(_gui.TopScreen, _menu))
        {
            needAnimation = false;
            AnimateNewChest();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_subscribed)
        {
            _slots.OnSlotsChanged.Unsubscribe(OnSlotsChanged);
        }
    }

    private bool Premium => _premium?.SubscriptionCheck() ?? false;

    private TimeSpan Remaining() => _slots.RemainingToOpenTime(slotId, _time.Now, Premium);

    private void ShowChest()
    {
        var remaining = Remaining();
        var waiting = remaining > TimeSpan.Zero;
        _view.IsOpening.SetActiveFast(waiting && slotInfo.IsOpening);
        _view.SpeedUp.SetActiveFast(waiting && slotInfo.IsOpening);
        _view.NotOpening.SetActiveFast(waiting && !slotInfo.IsOpening);
        _view.Glow.SetActiveFast(!waiting);
        _view.Ready.SetActiveFast(!waiting);
        if (waiting)
        {
            StringCache.Builder.Clear();
            var text = StringCache.ConcatTime(remaining, DayFormat, HourFormat, MinuteFormat);
            (slotInfo.IsOpening ? _view.TimeLeft : _view.OpenTime).SetText(text);
        }
    }
}
