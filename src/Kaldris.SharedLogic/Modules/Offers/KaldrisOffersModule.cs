using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Offers;

/// <summary>The player's special offers: starter and elite offers in turn, item offers, claims and login repairs.</summary>
public sealed class KaldrisOffersModule : SharedLogicModule<OffersModuleState>, IItemOffers
{
    [Dependency] private readonly List<OfferDef> _offerDefs = null!;
    [Dependency] private readonly Dictionary<string, OfferDef> _offerDefDict = null!;
    [Dependency] private readonly Dictionary<string, ChestsRewardDef> _chestsRewardDefDict = null!;
    [Dependency] private readonly KaldrisChestModule _chests = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;
    [Dependency] private readonly RandomModule _random = null!;

    private readonly List<ChestsRewardDef> _rewards = new(5);

    /// <summary>Creates the module and its event.</summary>
    public KaldrisOffersModule() => OfferListChanged = new ScheduledAction(ScheduledActionCaller);

    /// <summary>An offer was added, used or expired.</summary>
    public ScheduledAction OfferListChanged { get; }

    private List<OfferState> Offers => State.Offers!;

    /// <summary>Whether a starter or else an elite offer is due.</summary>
    public bool HasNewOffers() => HasNewOfferOfType(OfferType.Starter) || HasNewOfferOfType(OfferType.Elite);

    /// <summary>Always false.</summary>
    public bool HasNewUpgradeOffers() => false;

    /// <summary>Whether an offer of a type is due: none given yet, or the last one used and more rows remain.</summary>
    public bool HasNewOfferOfType(OfferType type)
    {
        var records = Offers.Where(o => _offerDefDict[o.OfferId!].OfferType == type).ToList();
        if (records.Count == 0)
        {
            return true;
        }

        return records.Count < _offerDefs.Count(d => d.OfferType == type) && records[^1].Used;
    }

    /// <summary>Time left of an offer; zero (and a log line) for an offer without a row.</summary>
    public TimeSpan RemainTime(OfferState offerState, DateTime now)
    {
        if (offerState.OfferId is null)
        {
            Log("ERROR: can't find offer: offer id is null");
            return TimeSpan.Zero;
        }

        if (!_offerDefDict.TryGetValue(offerState.OfferId, out var def))
        {
            Log("ERROR: can't find offer with id: " + offerState.OfferId);
            return TimeSpan.Zero;
        }

        return new DateTime(offerState.AddTimestamp).AddSeconds(def.DurationSeconds) - now;
    }

    /// <summary>The rows of the active offers of a type, in offer order.</summary>
    public List<OfferDef> GetCurrentOffersList(OfferType type) => Offers
        .Where(IsActive).Select(o => _offerDefDict[o.OfferId!])
        .Where(d => type == OfferType.All || d.OfferType == type).ToList();

    /// <summary>The first active offer of a type.</summary>
    public bool TryGetOfferOfType(OfferType type, out OfferState offer)
    {
        foreach (var state in Offers.Where(IsActive))
        {
            if (type == OfferType.All || _offerDefDict[state.OfferId!].OfferType == type)
            {
                offer = state;
                return true;
            }
        }

        offer = default;
        return false;
    }

    /// <summary>The first offer with the id, or an empty record.</summary>
    public OfferState GetOfferById(string offerId) => Offers.FirstOrDefault(o => o.OfferId == offerId);

    /// <summary>Whether some offer with the id is active.</summary>
    public bool IsOfferAvailable(string offerId) => Offers.Any(o => o.OfferId == offerId && IsActive(o));

    /// <inheritdoc />
    public bool HasOfferForItem(string itemId) => _offerDefs.Any(d => d.ItemId == itemId);

    /// <inheritdoc />
    public void AddOfferForItem(string itemId)
    {
        var def = _offerDefs.FirstOrDefault(d => d.ItemId == itemId) ?? throw new InvalidOperationException("Cant find offer def for item: " + itemId);
        AddNewOffer(def);
    }

    /// <summary>Fills a list with an offer's reward rows; a second reward that is a chest tag is left out.</summary>
    public void GetRewards(OfferDef offerDef, List<ChestsRewardDef> rewards)
    {
        rewards.Clear();
        foreach (var (id, index) in new[] { offerDef.Reward_1, offerDef.Reward_2, offerDef.Reward_3, offerDef.Reward_4, offerDef.Reward_5 }.Select((id, i) => (id, i)))
        {
            if (string.IsNullOrEmpty(id) || (index == 1 && !_chestsRewardDefDict.ContainsKey(id)))
            {
                continue;
            }

            rewards.Add(_chestsRewardDefDict[id]);
        }
    }

    /// <summary>Claims one of the offers a store SKU buys, picked at random.</summary>
    internal void ClaimOfferBuyBankId(string receiptId)
    {
        var picked = _random.ChooseByRandom(_offerDefs.Where(d => d.BankId == receiptId), _ => 1m);
        if (picked is not null)
        {
            ClaimOfferById(picked.Id);
        }
    }

    /// <summary>Gives an offer's rewards, marks it used and hands out the next starter and elite offers.</summary>
    internal void ClaimOfferById(string offerId)
    {
        var def = _offerDefDict[offerId];
        GetRewards(def, _rewards);
        GiveRevardsToPlayer(def, _rewards);
        MarkOfferAsUsed(offerId);
        UpdateOffers();
    }

    /// <summary>Login repair: drops seasonal offers and offers whose row is gone.</summary>
    internal void RemoveUnusedOffers()
    {
        Offers.RemoveAll(o => o.OfferId is not null && o.OfferId.StartsWith("xmass", StringComparison.Ordinal));
        Offers.RemoveAll(o => o.OfferId is null || !_offerDefDict.ContainsKey(o.OfferId));
    }

    /// <summary>Login repair: restarts the timers of offers that do not expire.</summary>
    internal void UpdateFakeTimers()
    {
        var now = CommandTimestamp;
        for (var i = 0; i < Offers.Count; i++)
        {
            var offer = Offers[i];
            if ((offer.Expired || RemainTime(offer, now) < TimeSpan.Zero) && !_offerDefDict[offer.OfferId!].IsExpirable)
            {
                offer.AddTimestamp = now.Ticks;
                offer.Expired = false;
                Offers[i] = offer;
            }
        }
    }

    /// <summary>Login repair: closes expirable offers whose time is over.</summary>
    internal void CheckExpiredOffers()
    {
        var now = CommandTimestamp;
        for (var i = 0; i < Offers.Count; i++)
        {
            var offer = Offers[i];
            if (!offer.Expired && _offerDefDict[offer.OfferId!].IsExpirable && RemainTime(offer, now) < TimeSpan.Zero)
            {
                offer.Expired = true;
                Offers[i] = offer;
            }
        }
    }

    internal void UpdateOffers()
    {
        AddNextOfType(OfferType.Starter);
        AddNextOfType(OfferType.Elite);
    }

    internal void ClaimFreeOffer(string offerId)
    {
        // The back end replays this code as its only check: an offer that is used or not given is refused.
        if (_offerDefDict[offerId].IsFree && IsOfferAvailable(offerId))
        {
            ClaimOfferById(offerId);
        }
    }

    internal void CloseExpiredOffer(string offerId) => Mark(offerId, static o => o with { Expired = true });

    internal void DebugSetOfferExpiredIn5sec(string offerId)
    {
        if (!SharedLogic.Settings.IsDebug)
        {
            return;
        }

        var def = _offerDefDict[offerId];
        for (var i = 0; i < Offers.Count; i++)
        {
            if (Offers[i].OfferId == offerId)
            {
                var offer = Offers[i];
                offer.AddTimestamp = (CommandTimestamp - TimeSpan.FromSeconds(def.DurationSeconds) + TimeSpan.FromSeconds(5)).Ticks;
                Offers[i] = offer;
            }
        }
    }

    private static bool IsActive(OfferState offer) => !offer.Used && !offer.Expired;

    private void AddNextOfType(OfferType type)
    {
        foreach (var row in _offerDefs.Where(d => d.OfferType == type))
        {
            var index = Offers.FindIndex(o => o.OfferId == row.Id);
            if (index < 0)
            {
                AddNewOffer(row);
                return;
            }

            if (!Offers[index].Used)
            {
                return;
            }
        }
    }

    private void AddNewOffer(OfferDef def)
    {
        Offers.Add(new OfferState { OfferId = def.Id, AddTimestamp = CommandTimestamp.Ticks });
        OfferListChanged.Schedule();
    }

    private void MarkOfferAsUsed(string offerId) => Mark(offerId, static o => o with { Used = true });

    private void Mark(string offerId, Func<OfferState, OfferState> change)
    {
        for (var i = 0; i < Offers.Count; i++)
        {
            if (Offers[i].OfferId == offerId)
            {
                Offers[i] = change(Offers[i]);
            }
        }

        OfferListChanged.Schedule();
    }

    private void GiveRevardsToPlayer(OfferDef def, List<ChestsRewardDef> rewards)
    {
        foreach (var row in rewards)
        {
            _chests.GiveRewardToPlayer(row);
        }

        if (def.OfferType != OfferType.Xmass)
        {
            _experience.OnPurchaseOffer(rewards);
            return;
        }

        rewards.Clear();
        if (!_chestsRewardDefDict.ContainsKey(def.Reward_2))
        {
            rewards.AddRange(_chests.GiveChestByTag(def.Reward_2));
        }
        else
        {
            rewards.Add(_chestsRewardDefDict[def.Reward_2]);
        }
    }
}
