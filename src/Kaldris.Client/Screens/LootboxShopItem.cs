using System.Numerics;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.Screens;

/// <summary>
/// A chest card: a paid chest bought for hard currency after a confirmation, or the free chest, taken once a day
/// and then once per advert. Either way the chest then opens; its odds are one press away.
/// </summary>
public sealed class LootboxShopItem : PremiumShopItemBase
{
    /// <summary>The chest type of a chest given for free or for an advert.</summary>
    public const int AdChestType = 4;

    [Dependency] private readonly FreeStuffModule _freeStuff = null!;
    [Dependency] private readonly GameStatisticsModule _statistics = null!;
    [Dependency] private readonly SharedTime _time = null!;
    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly RequestQueue? _requestQueue = null;
    [Dependency] private readonly AdsManager? _ads = null;
    [Dependency] private readonly ChestAnimator? _chestAnimator = null;
    [Dependency] private readonly LootboxProbability? _odds = null;

    private List<ChestsRewardDef>? _rewards;
    private int _chestType;

    /// <summary>The chest sold.</summary>
    public ChestDef? ChestDef { get; private set; }

    /// <summary>The card's place in the chest tab.</summary>
    public int Index { get; private set; }

    /// <summary>Whether the card was made as the free chest.</summary>
    public bool IsFreeTemplate { get; set; }

    /// <summary>Gives the card its chest and its place, and fills it.</summary>
    public void SetChest(ChestDef chest, int index)
    {
        ChestDef = chest;
        Index = index;
        UpdateView();
    }

    /// <inheritdoc />
    public override void UpdateView()
    {
        if (ChestDef is null)
        {
            return;
        }

        Name.Text = Text(ChestDef.Name);
        Description.Text = Text(ChestDef.Name + "_description");
        UpdatePrice(Index);
    }

    /// <inheritdoc />
    public override void UpdatePrice() => UpdatePrice(Index);

    /// <summary>Writes the price of the chest at a place, or the free state of the free chest.</summary>
    public void UpdatePrice(int index)
    {
        Index = index;
        Icon.Sprite = UiSystem.Of(World).ResolveSprite("chest_0" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (IsFreeTemplate)
        {
            IsFree = true;
            OverridePress(OnClickFree);
            CheckCooldowns();
            return;
        }

        IsFree = false;
        OverridePress(OnClickBuy);
        Price.Text = "<color=#74E3E8FF>" + ChestDef!.ImmediatelyOpenCost.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color> <sprite name=\"money_hard\">";
        Cover.SetActive(false);
    }

    /// <inheritdoc />
    public override void OnClickBuy()
    {
        var chest = ChestDef!;
        GameStatistics.OnShopItemClick(chest.Id, PremiumShopScreen.CameFrom, _statistics.GetTotalSessions());
        Dialogs?.ConfirmIngamePurchase(Name.Text, Price.Text, () =>
        {
            ArmClaimWait(chest.ChestRarity);
            _rewards = SharedLogicCommand.KaldrisChestModule.BuyChestByTag(chest.Tag);
            OpenAtOnceWhenLocal();
        });
    }

    /// <summary>Shows the odds of the card's chest.</summary>
    public void OnClickInfo() => _odds?.ShowInfo(ChestDef!.Tag, ChestDef.Name);

    /// <summary>Takes the day's free chest, or, when it is taken, the advert's chest.</summary>
    public void OnClickFree()
    {
        if (!TryDailyChest())
        {
            TryAdvertChest();
        }
    }

    /// <inheritdoc />
    public override void UpdateFreeLabels()
    {
        if (IsFree && ChestDef is not null)
        {
            CheckCooldowns();
        }
    }

    /// <inheritdoc />
    protected override void Build(RectTransform card)
    {
        MenuLook.Button(card, "Info", "shop_info", MenuLook.PlateLight, new Vector2(170f, 46f), new Vector2(0f, -140f), () => OnClickInfo(), 24f);
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        base.Frame();
        if (IsFree && ChestDef is not null)
        {
            CheckCooldowns();
        }
    }

    private bool TryDailyChest()
    {
        if (_freeStuff.IsOnDailyCooldown(FreeStuffModule.CooldownTypes.Chest, _time.Now))
        {
            return false;
        }

        ArmClaimWait(AdChestType);
        _rewards = SharedLogicCommand.FreeStuffModule.GiveDailyChestToPlayer(ChestDef!.Tag);
        if (_rewards is null)
        {
            return false;
        }

        OpenAtOnceWhenLocal();
        CheckCooldowns();
        return true;
    }

    private void TryAdvertChest()
    {
        if (_freeStuff.IsOnAdsCooldown(FreeStuffModule.CooldownTypes.Chest, _time.Now) || _ads is null)
        {
            CheckCooldowns();
            return;
        }

        _ads.ShowAd(() =>
        {
            ArmClaimWait(AdChestType);
            _rewards = SharedLogicCommand.FreeStuffModule.GiveAdsChestToPlayer(ChestDef!.Tag);
            if (_rewards is null)
            {
                return;
            }

            OpenAtOnceWhenLocal();
            CheckCooldowns();
            GameStatistics.OnVideoWatched(nameof(PremiumShopScreen), "FreeChest", ChestDef.Tag);
        }, "freeChest");
    }

    private void CheckCooldowns()
    {
        Price.Text = FreeRewardState.Label(_freeStuff, FreeStuffModule.CooldownTypes.Chest, _time.Now, Localization, out var cover);
        Cover.SetActive(cover);
    }

    // Online, the chest opens once the back end has taken the command; locally nothing completes, so it opens at once.
    private void ArmClaimWait(int chestType)
    {
        _chestType = chestType;
        if (!_config.UseLocalState && _requestQueue is not null)
        {
            _requestQueue.OnComplete += OpenWhenAccepted;
        }
    }

    private void OpenWhenAccepted(Response response, DataCollection data)
    {
        _requestQueue!.OnComplete -= OpenWhenAccepted;
        if (_rewards is { Count: > 0 })
        {
            _chestAnimator?.ShowChest(_chestType, ChestDef!, _rewards);
        }
    }

    private void OpenAtOnceWhenLocal()
    {
        if (_config.UseLocalState && _rewards is not null)
        {
            _chestAnimator?.ShowChest(_chestType, ChestDef!, _rewards);
        }
    }
}
