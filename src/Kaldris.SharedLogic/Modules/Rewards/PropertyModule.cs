/*
 * Records which properties the player owns and which items have been spotted, two separate id
 * lists in one state. BuyProperty looks up the price row, charges through MoneyModule and only
 * then marks ownership, while SetPropertyAsOwned is also called directly when a revenue grants a
 * property without payment. Changes are announced through scheduled events after the lists are
 * updated.
 */
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Rewards;

/// <summary>Owned properties bought for money, and the items the player has spotted.</summary>
public sealed class PropertyModule : SharedLogicModule<PropertyModuleState>
{
    [Dependency] private readonly Dictionary<string, PropertyDef> _propertyDefDict = null!;
    [Dependency] private readonly MoneyModule _money = null!;

    /// <summary>Creates the module and its events.</summary>
    public PropertyModule()
    {
        OnGotProperty = new ScheduledAction<string>(ScheduledActionCaller);
        OnBuyProperty = new ScheduledAction<string>(ScheduledActionCaller);
        OnItemSpotted = new ScheduledAction(ScheduledActionCaller);
        OnFailedToBuy = new ScheduledAction(ScheduledActionCaller);
        OnPropertysUpdate = new ScheduledAction(ScheduledActionCaller);
    }

    /// <summary>Never raised.</summary>
    public ScheduledAction<string> OnGotProperty { get; }

    /// <summary>A property was bought.</summary>
    public ScheduledAction<string> OnBuyProperty { get; }

    /// <summary>An item was spotted.</summary>
    public ScheduledAction OnItemSpotted { get; }

    /// <summary>Never raised.</summary>
    public ScheduledAction OnFailedToBuy { get; }

    /// <summary>The lists changed.</summary>
    public ScheduledAction OnPropertysUpdate { get; }

    /// <summary>Whether a property is owned; true for an empty id.</summary>
    public bool IsPropertyOwned(string propertyId) => string.IsNullOrEmpty(propertyId) || State.OwnedProperty!.Contains(propertyId);

    /// <summary>Whether an item was spotted.</summary>
    public bool IsItemSpotted(string id) => State.SpottedItems!.Contains(id);

    internal void SetPropertyAsOwned(string propertyId)
    {
        // IsPropertyOwned is true for an empty id, so this check keeps both duplicates and empty
        // ids out of the list. The id is not looked up in the property rows here.
        if (IsPropertyOwned(propertyId))
        {
            return;
        }

        State.OwnedProperty!.Add(propertyId);
        OnPropertysUpdate.Schedule();
    }

    internal void SetSpotted(string id)
    {
        // Only the first sighting changes the state and schedules events; later calls with the
        // same id do nothing.
        if (IsItemSpotted(id))
        {
            return;
        }

        State.SpottedItems!.Add(id);
        OnItemSpotted.Schedule();
        OnPropertysUpdate.Schedule();
    }

    internal void BuyProperty(string propertyId)
    {
        // The empty check must come before the lookup, because a dictionary throws on a null key.
        // An unknown id ends the purchase quietly, before any money is touched.
        if (string.IsNullOrEmpty(propertyId) || !_propertyDefDict.TryGetValue(propertyId, out var row))
        {
            return;
        }

        // Payment decides the purchase: when Buy returns false, neither ownership nor the purchase
        // event follows.
        if (!_money.Buy(propertyId, "Property", row.PriceIngame, row.PriceReal))
        {
            return;
        }

        SetPropertyAsOwned(row.Id);
        OnBuyProperty.Schedule(row.Id);
        OnPropertysUpdate.Schedule();
    }
}
