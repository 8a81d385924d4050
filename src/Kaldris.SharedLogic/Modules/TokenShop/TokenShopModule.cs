using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.TokenShop;

/// <summary>The token shop: three slots of token cards, drawn anew every four hours, each bought once.</summary>
public sealed class TokenShopModule : SharedLogicModule<TokenShopState>
{
    /// <summary>Number of slots.</summary>
    public const byte MaxSlotsCount = 3;

    private static readonly TimeSpan OfferRefreshInterval = TimeSpan.FromHours(4);

    [Dependency] private readonly List<TokenShopItemDef> _tokenShopItemDefs = null!;
    [Dependency] private readonly Dictionary<string, TokenShopItemDef> _tokenShopItemDefDict = null!;
    [Dependency] private readonly RandomModule _random = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;
    [Dependency] private readonly KaldrisQuestsModule _quests = null!;

    /// <summary>Creates the module and its event.</summary>
    public TokenShopModule() => OnTokenShopRefreshed = new ScheduledAction(ScheduledActionCaller);

    /// <summary>The shop was refreshed or a card was bought.</summary>
    public ScheduledAction OnTokenShopRefreshed { get; }

    /// <summary>Three empty slots, due at once.</summary>
    public override void MakeDefaultState() => State = new TokenShopState { TokenShopSlots = new TokenShopSlot[MaxSlotsCount] };

    /// <summary>A copy of a slot.</summary>
    public TokenShopSlot GetItemInSlot(int i) => State.TokenShopSlots![i];

    /// <summary>Whether a refresh is due at a time.</summary>
    public bool CanRefresh(DateTime currentTime) => currentTime.Ticks >= State.NextRefreshTimestamp;

    /// <summary>Time until the next refresh is due; negative when it is.</summary>
    public TimeSpan RemainingTime(DateTime currentTime) => new DateTime(State.NextRefreshTimestamp) - currentTime;

    /// <summary>Whether the shop was shown since the last refresh.</summary>
    public bool IsSeenAfterRefresh() => State.SeenAfterRefresh;

    internal void RefreshShop()
    {
        if (CanRefresh(CommandTimestamp))
        {
            Refresh();
        }
    }

    internal void DebugRefreshShop()
    {
        if (SharedLogic.Settings.IsDebug)
        {
            Refresh();
        }
    }

    internal void DebugSpeedupRefresh()
    {
        if (SharedLogic.Settings.IsDebug)
        {
            State.NextRefreshTimestamp = CommandTimestamp.Ticks + 100_000_000;
        }
    }

    internal void SetSeen() => State.SeenAfterRefresh = true;

    internal void BuyCardInSlot(int slotId)
    {
        var slot = State.TokenShopSlots![slotId];
        if (slot.IsBought)
        {
            return;
        }

        var row = _tokenShopItemDefDict[slot.ItemDefId!];
        var bought = row.Currency == MoneyType.Ingame
            ? _money.Buy(row.Id, PurchaseType.TOKENS, row.Price, 0)
            : _money.Buy(row.Id, PurchaseType.TOKENS, 0, row.Price);
        if (!bought)
        {
            return;
        }

        State.TokenShopSlots[slotId] = slot with { IsBought = true };
        _money.AddTokens(row.ItemId, row.Amount);
        _experience.OnPurchaseItem(row.ItemId);
        _quests.IncrementQuestByType(QuestType.BUY_IN_CARDS_SHOP, 1);
        OnTokenShopRefreshed.Schedule();
    }

    private void Refresh()
    {
        var slots = State.TokenShopSlots ??= new TokenShopSlot[MaxSlotsCount];
        var level = _experience.Level;
        for (var slot = 0; slot < MaxSlotsCount; slot++)
        {
            var index = slot;
            var candidates = _tokenShopItemDefs.Where(r => r.Slot == index && r.MinLevel <= level);

            // A slot without an eligible card stays empty; the draw is still made, so every refresh draws three times.
            var picked = _random.ChooseByRandom(candidates, r => r.Weight);
            slots[slot] = new TokenShopSlot { ItemDefId = picked?.Id, IsBought = false };
        }

        State.NextRefreshTimestamp = CommandTimestamp.Ticks + OfferRefreshInterval.Ticks;
        State.SeenAfterRefresh = false;
        OnTokenShopRefreshed.Schedule();
    }
}
