using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Money;

/// <summary>The wallet: soft and hard currency, chest coins and tokens per item; every price is paid here.</summary>
public sealed class MoneyModule : SharedLogicModule<MoneyModuleState>
{
    [Dependency] private readonly List<SoftMoneyShopItemDef> _softMoneyShopItemDefs = null!;
    [Dependency] private readonly List<BankCardsDef> _bankCardsDefs = null!;
    [Dependency] private readonly Dictionary<string, CarDef> _carDefDict = null!;
    [Dependency] private readonly Dictionary<string, WeaponDef> _weaponDefDict = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly WeaponsModule _weapons = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;

    /// <summary>Creates the module and its events.</summary>
    public MoneyModule()
    {
        OnIngameChanged = new ScheduledAction(ScheduledActionCaller);
        OnRealChanged = new ScheduledAction(ScheduledActionCaller);
        OnOutOfMoney = new ScheduledAction<string, MoneyType, int>(ScheduledActionCaller);
        OnTokenChanged = new ScheduledAction(ScheduledActionCaller);
        OnChestCoinsChanged = new ScheduledAction(ScheduledActionCaller);
        OnMoneySpent = new ScheduledAction<string, string, MoneyType, int>(ScheduledActionCaller);
    }

    /// <summary>Soft currency changed.</summary>
    public ScheduledAction OnIngameChanged { get; }

    /// <summary>Hard currency changed.</summary>
    public ScheduledAction OnRealChanged { get; }

    /// <summary>A purchase was refused: item id, the short currency and the missing amount.</summary>
    public ScheduledAction<string, MoneyType, int> OnOutOfMoney { get; }

    /// <summary>Tokens changed.</summary>
    public ScheduledAction OnTokenChanged { get; }

    /// <summary>Chest coins changed.</summary>
    public ScheduledAction OnChestCoinsChanged { get; }

    /// <summary>A payment: item id, purchase type, currency and amount.</summary>
    public ScheduledAction<string, string, MoneyType, int> OnMoneySpent { get; }

    /// <summary>Soft currency.</summary>
    public int Ingame => State.Ingame;

    /// <summary>Hard currency.</summary>
    public int Real => State.Real;

    /// <summary>Chest coins.</summary>
    public int ChestCoins => State.ChestCoins;

    /// <summary>Loads a stored wallet, converting the token counters of an old one.</summary>
    public override byte[] SerializedState
    {
        get => base.SerializedState;
        set
        {
            var state = Serializer.Deserialize<MoneyModuleState>(value);
            if (state is { Version: 0 })
            {
                new TokenRescaling(_carDefDict, _weaponDefDict, _cars, _weapons).Apply(state);
                state.Version = 1;
            }

            State = state!;
        }
    }

    /// <summary>The start wallet: 100 soft, 10 hard, no tokens.</summary>
    public override void MakeDefaultState()
    {
        base.MakeDefaultState();
        State.Real = 10;
        State.Ingame = 100;
        State.Tokens = new Dictionary<string, int>();
        State.Version = 1;
        State.ChestCoins = 0;
    }

    /// <summary>Tokens of an item; 0 for an item never seen.</summary>
    public int Tokens(string id) => State.Tokens is not null && State.Tokens.TryGetValue(id, out var count) ? count : 0;

    /// <summary>Checks a price (soft, hard, then tokens) and pays it; false and one out-of-money event when short.</summary>
    internal bool Buy(string itemId, string purchaseType, int priceIngame, int priceReal, (string Id, int Count)? tokensCount = null)
    {
        if (priceIngame > 0 && priceIngame > State.Ingame)
        {
            OnOutOfMoney.Schedule(itemId, MoneyType.Ingame, priceIngame - State.Ingame);
            return false;
        }

        if (priceReal > 0 && priceReal > State.Real)
        {
            OnOutOfMoney.Schedule(itemId, MoneyType.Real, priceReal - State.Real);
            return false;
        }

        if (tokensCount is { } tokens && tokens.Count > Tokens(tokens.Id))
        {
            OnOutOfMoney.Schedule(itemId, MoneyType.Token, tokens.Count - Tokens(tokens.Id));
            return false;
        }

        if (priceIngame > 0)
        {
            SpendIngame(priceIngame, itemId, purchaseType);
        }

        if (priceReal > 0)
        {
            SpendReal(priceReal, itemId, purchaseType);
        }

        if (tokensCount is { } paid)
        {
            SpendTokens(paid.Id, paid.Count, itemId, purchaseType);
        }

        return true;
    }

    /// <summary>Takes soft currency and reports the payment.</summary>
    internal void SpendIngame(int ingame, string itemId, string purchaseType)
    {
        State.Ingame -= ingame;
        OnMoneySpent.Schedule(itemId, purchaseType, MoneyType.Ingame, ingame);
        OnIngameChanged.Schedule();
    }

    /// <summary>Takes hard currency and reports the payment.</summary>
    internal void SpendReal(int real, string itemId, string purchaseType)
    {
        State.Real -= real;
        OnMoneySpent.Schedule(itemId, purchaseType, MoneyType.Real, real);
        OnRealChanged.Schedule();
    }

    /// <summary>Takes tokens of an item and reports the payment.</summary>
    internal void SpendTokens(string id, int count, string itemId, string purchaseType)
    {
        // An item without an entry can only be charged a count of 0 or less (a positive count is refused by Buy);
        // it keeps having no entry, so a free token price never fails a purchase that is already paid.
        if (State.Tokens is not null && State.Tokens.ContainsKey(id))
        {
            State.Tokens[id] -= count;
        }

        OnMoneySpent.Schedule(itemId, purchaseType, MoneyType.Token, count);
        OnTokenChanged.Schedule();
    }

    /// <summary>Takes chest coins; callers check the balance themselves.</summary>
    internal void SpendChestCoins(int coins)
    {
        State.ChestCoins -= coins;
        OnChestCoinsChanged.Schedule();
    }

    /// <summary>Adds soft currency.</summary>
    internal void AddIngame(int ingame)
    {
        State.Ingame += ingame;
        OnIngameChanged.Schedule();
    }

    /// <summary>Adds hard currency.</summary>
    internal void AddReal(int real)
    {
        State.Real += real;
        OnRealChanged.Schedule();
    }

    /// <summary>Adds chest coins.</summary>
    internal void AddChestCoins(int chestCoins)
    {
        State.ChestCoins += chestCoins;
        OnChestCoinsChanged.Schedule();
    }

    /// <summary>Adds tokens of an item, creating its entry when absent.</summary>
    internal void AddTokens(string id, int count)
    {
        State.Tokens ??= new Dictionary<string, int>();
        State.Tokens[id] = Tokens(id) + count;
        OnTokenChanged.Schedule();
    }

    /// <summary>Gives the contents of a bought shop pack.</summary>
    internal void ProceedPack(string packetId)
    {
        var pack = _bankCardsDefs.First(p => p.Id == packetId);
        switch (pack.MoneyType)
        {
            case MoneyType.Ingame:
            case MoneyType.Real:
                BuyMoneyPack(packetId);
                break;
            case MoneyType.Token:
                BuyTokenPack(packetId);
                break;
            default:
                throw new ArgumentOutOfRangeException(pack.MoneyType.ToString());
        }
    }

    internal void DebugAddTokens(string id, int count)
    {
        if (SharedLogic.Settings.IsDebug)
        {
            AddTokens(id, count);
        }
    }

    internal bool TryToSpend(string itemId, string purchaseType, int ingamePrice, int realPrice) =>
        Buy(itemId, purchaseType, ingamePrice, realPrice);

    internal void BuySoftPack(string softPackDefId)
    {
        var pack = _softMoneyShopItemDefs.FirstOrDefault(p => p.Id == softPackDefId);
        if (pack is null)
        {
            return;
        }

        var bought = pack.PriceType == MoneyType.Ingame
            ? Buy("SoftMoney", PurchaseType.PACK, pack.PriceCost, 0)
            : Buy("HardMoney", PurchaseType.PACK, 0, pack.PriceCost);
        if (bought)
        {
            AddIngame(pack.Amount + pack.FreeAmount);
        }
    }

    internal bool BuyNickname(int costReal) => Buy("Rename", PurchaseType.NICKNAME, 0, costReal);

    internal void DebugAddSoft(int count)
    {
        if (SharedLogic.Settings.IsDebug)
        {
            AddIngame(count);
        }
    }

    internal void DebugAddHard(int count)
    {
        if (SharedLogic.Settings.IsDebug)
        {
            AddReal(count);
        }
    }

    internal void DebugAddChestCoins(int count)
    {
        if (SharedLogic.Settings.IsDebug)
        {
            AddChestCoins(count);
        }
    }

    private void BuyMoneyPack(string packetId)
    {
        var pack = _bankCardsDefs.First(p => p.Id == packetId);
        if (pack.MoneyType == MoneyType.Ingame)
        {
            State.Ingame += pack.Amount + pack.FreeAmount;
            OnIngameChanged.Schedule();
        }
        else if (pack.MoneyType == MoneyType.Real)
        {
            State.Real += pack.Amount + pack.FreeAmount;
            OnRealChanged.Schedule();
        }

        OnRealChanged.Schedule();
    }

    private void BuyTokenPack(string packetId)
    {
        var pack = _bankCardsDefs.First(p => p.Id == packetId);

        // Whether the pack buys its car is asked before the tokens are added, so that a car without a state
        // fails the claim before anything is given.
        var unlocks = _carDefDict.ContainsKey(pack.ItemId) && !_cars.IsCarUnlocked(pack.ItemId) && pack.IsUnlockPack;
        State.Tokens ??= new Dictionary<string, int>();
        State.Tokens[pack.ItemId] = Tokens(pack.ItemId) + pack.Amount + pack.FreeAmount;
        if (unlocks)
        {
            _cars.UnlockCar(pack.ItemId);

            // Selecting a car that is still not bought fails the command after the tokens were given; a refused
            // purchase keeps the tokens and the current car instead.
            if (_cars.IsCarUnlocked(pack.ItemId))
            {
                _cars.SetActiveCar(pack.ItemId);
            }
        }

        _experience.OnPurchaseItem(pack.ItemId);
        OnTokenChanged.Schedule();
    }
}
