using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;
using log4net;

namespace Kaldris.Client.Garage;

/// <summary>
/// The popup of a chest in a slot: its name, what it holds, its countdown against the full wait (and the premium
/// one), and its ways out: start opening, open now for hard currency, take time off by an advert, or go premium. A
/// chest that falls due while it is shown opens right here.
/// </summary>
public sealed class ChestPopupScreen : ShopDialog
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ChestPopupScreen));

    public const string timeFormatNoTextDays = "<color=#009EC8FF>{0}</color><size=90%>d <color=#009EC8FF>{1}</color><size=90%>h</size> <color=#009EC8FF>{2}</color><size=90%>m</size> <color=#009EC8FF>{3}</color><size=90%>s</size>";
    public const string timeFormatNoTextHours = "<color=#009EC8FF>{0}</color><size=90%>h <color=#009EC8FF>{1}</color><size=90%>m</size> <color=#009EC8FF>{2}</color><size=90%>s</size>";
    public const string timeFormatNoText = "<color=#009EC8FF>{0}</color><size=90%>m</size> <color=#009EC8FF>{1}</color><size=90%>s</size>";
    public const string timeFormatHours = "{0} <color=#009EC8FF>{1}</color><size=90%>h <color=#009EC8FF>{2}</color><size=90%>m</size> <color=#009EC8FF>{3}</color><size=90%>s</size>";
    public const string timeFormat = "{0} <color=#009EC8FF>{1}</color><size=90%>m</size> <color=#009EC8FF>{2}</color><size=90%>s</size>";
    public const string timeFormatHoursNewline = "{0}\n<color=#009EC8FF>{1}</color><size=90%>h</size> <color=#009EC8FF>{2}</color><size=90%>m</size> <color=#009EC8FF>{3}</color><size=90%>s</size>";
    public const string timeFormatNewline = "{0}\n<color=#009EC8FF>{1}</color><size=90%>m</size> <color=#009EC8FF>{2}</color><size=90%>s</size>";

    /// <summary>The share of the full wait that premium takes off.</summary>
    public const float PremiumFactor = 0.8f;

    [Dependency] private readonly ChestSlotsModule _slots = null!;
    [Dependency] private readonly KaldrisChestModule _chests = null!;
    [Dependency] private readonly PremiumModule? _premium = null;
    [Dependency] private readonly TutorialModule _tutorial = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly WeaponsModule _weapons = null!;
    [Dependency] private readonly SharedTime _time = null!;
    [Dependency] private readonly AdsManager _ads = null!;
    [Dependency] private readonly DialogUtils _dialogs = null!;
    [Dependency] private readonly ChestAnimator _chestAnimator = null!;
    [Dependency] private readonly KaldrisNotificationsManager? _notifications = null;

    private ChestPopupView _view = null!;
    private int _slotId;
    private ChestSlotInfo _slotInfo;
    private bool _gotRewards;
    private TimeSpan timeLeft;
    private TimeSpan _premiumTimeLeft;
    private float _sliderValue;

    /// <summary>The chest shown.</summary>
    public ChestDef? chestDef { get; private set; }

    /// <summary>The slot shown.</summary>
    public int SlotId => _slotId;

    internal ChestPopupView View => _view;

    /// <summary>Shows the chest of a slot that waits or is being opened.</summary>
    public void ShowChestInfo(int slotId)
    {
        EnsureBuilt();
        _slotId = slotId;
        _slotInfo = _slots.GetSlotInfo(slotId);
        if (!_slotInfo.HasChest)
        {
            return;
        }

        chestDef = _chests.GetChestByTag(_slotInfo.ChestTag!);
        Caption.Text = Text(chestDef.Name);
        _view.Image.Sprite = UiSystem.Of(World).ResolveSprite("chest_0" + StringCache.ToStringFast(chestDef.ChestRarity));
        var now = _time.Now;
        timeLeft = _slots.RemainingToOpenTime(slotId, now, Premium);
        var anyOpening = _slots.IsAnyOpeningChests(now);
        var t = timeLeft > TimeSpan.Zero;
        var o = _slotInfo.IsOpening;
        _view.Open.SceneObject.SetActiveFast(t && !o && !anyOpening);
        _view.OpenNow.SceneObject.SetActiveFast((t && o) || anyOpening);
        _view.Hint.SceneObject.SetActiveFast(anyOpening && t && !o);
        _view.ReduceTime.SceneObject.SetActiveFast(t && o);
        _view.Ok.SceneObject.SetActiveFast(_gotRewards);
        _view.IsOpening.SetActiveFast(true);
        _view.PremiumTime.SceneObject.SetActiveFast(t && o && !Premium);
        _view.Rewards.SetActiveFast(!t);
        _view.RewardsDescription.SetActiveFast(t);
        _view.Description.Text = Text(chestDef.Name + "_description");
    }

    /// <summary>Opens the chest of a tag with its rewards.</summary>
    public void ShowRewards(string chestTag, List<ChestsRewardDef> rewards) => ShowRewards(_chests.GetChestByTag(chestTag), rewards);

    /// <summary>Puts the popup away and plays the chest's opening with its rewards.</summary>
    public void ShowRewards(ChestDef def, List<ChestsRewardDef> rewards)
    {
        _gotRewards = true;
        chestDef = def;
        Close();
        _chestAnimator.ShowChest(def.ChestRarity, def, rewards);
    }

    /// <summary>Starts the wait, unless another chest is being opened.</summary>
    public void OpenChest()
    {
        if (_slots.IsAnyOpeningChests(_time.Now))
        {
            _dialogs.ShowChestConflict();
            return;
        }

        SharedLogicCommand.ChestSlotsModule.StartOpeningChest(_slotId);
    }

    /// <summary>Opens the chest now for hard currency; short of it, the way to the shop.</summary>
    public void InstantOpenChest()
    {
        var rewards = SharedLogicCommand.ChestSlotsModule.TryInstantOpenAndGiveRewardsFromChest(_slotId, Premium);
        if (rewards is null)
        {
            GoToPremiumShop();
            return;
        }

        ShowRewards(_slotInfo.ChestTag!, rewards);
    }

    /// <summary>An advert takes time off the wait, paid only when it was watched.</summary>
    public void ReduceTime() => _ads.ShowAd(() =>
    {
        var tag = _slotInfo.ChestTag ?? string.Empty;
        SharedLogicCommand.ChestSlotsModule.ReduceTimeByAd(_slotId);
        GameStatistics.OnVideoWatched(Gui.TopScreen?.SceneObject.Name ?? string.Empty, "SpeedUp", tag);
    }, "rewardedVideo");

    /// <summary>The box for too little hard currency, which leads to its shop.</summary>
    public void GoToPremiumShop()
    {
        _dialogs.GoToPremiumShop();
        PremiumShopScreen.CameFrom = "NotEnoughCrystals";
    }

    /// <summary>Announces items the chest made ready to unlock (after the tutorial), then hides the popup.</summary>
    public override void Close()
    {
        if (_tutorial.TutorialCompleted && _notifications is not null)
        {
            UpgradeUtils.CheckItemsForUnlock(_cars, _notifications);
            UpgradeUtils.CheckItemsForUnlock(_weapons, _notifications);
        }

        Gui.Hide(SceneObject, false);
    }

    /// <summary>Debug aid: says whether any chest is being opened now.</summary>
    public void IsAnyOpeningChests() => Log.Info("Any opening chests: " + _slots.IsAnyOpeningChests(_time.Now));

    /// <summary>Handler of the slots' changes while shown: the chest is shown again while the slot holds it.</summary>
    public void OnSlotChanged()
    {
        _slotInfo = _slots.GetSlotInfo(_slotId);
        if (_slotInfo.HasChest)
        {
            ShowChestInfo(_slotId);
        }
    }

    /// <inheritdoc />
    protected override Vector2 WindowSize => new(1180f, 760f);

    /// <inheritdoc />
    protected override void BuildWindow(RectTransform window)
    {
        _view = new ChestPopupView(window);
        _view.Open.OnClick.AddListener(OpenChest);
        _view.OpenNow.OnClick.AddListener(InstantOpenChest);
        _view.ReduceTime.OnClick.AddListener(ReduceTime);
        _view.Ok.OnClick.AddListener(Close);
        _view.PremiumTime.OnClick.AddListener(ToPremium);
        _view.PremiumIndicator.OnClick.AddListener(ToPremium);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _slots.OnSlotsChanged.Subscribe(OnSlotChanged);
        if (_view is not null)
        {
            _view.PremiumTime.SceneObject.SetActiveFast(!Premium);
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _slots.OnSlotsChanged.Unsubscribe(OnSlotChanged);
        _gotRewards = false;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_gotRewards || chestDef is null || _view is null || !_slots.GetSlotInfo(_slotId).HasChest)
        {
            return;
        }

        var now = _time.Now;
        var premium = Premium;
        _view.ReduceTime.Interactable = _ads.IsReady() && _slots.AdReduceAvailable(now);
        timeLeft = _slots.RemainingToOpenTime(_slotId, now, premium);
        _premiumTimeLeft = timeLeft - TimeSpan.FromSeconds(0.2 * chestDef.OpenTimeSeconds);
        if (timeLeft <= TimeSpan.Zero)
        {
            var rewards = SharedLogicCommand.ChestSlotsModule.TryOpenChest(_slotId, premium);
            if (rewards is not null)
            {
                ShowRewards(_slotInfo.ChestTag!, rewards);
            }

            return;
        }

        var full = chestDef.OpenTimeSeconds * (premium ? PremiumFactor : 1f);
        _sliderValue = full > 0f ? (float)timeLeft.TotalSeconds / full : 0f;
        _view.TimeSlider.FillAmount = _sliderValue;
        _view.PremiumSlider.FillAmount = premium ? _sliderValue : _slotInfo.IsOpening ? _sliderValue - (1f - PremiumFactor) : PremiumFactor;
        ChestPopupTexts.Write(_view, timeLeft, _premiumTimeLeft, Text, _slots.GetPriceForReducingByMoney(_slotId, now, premium));
    }

    private bool Premium => _premium?.SubscriptionCheck() ?? false;

    private void ToPremium()
    {
        Close();
        KaldrisGui.Show<PremiumShopScreen>(GuiScreenType.Screen).ShowPremiumScreen();
        PremiumShopScreen.CameFrom = "ChestPopupScreen";
    }
}
