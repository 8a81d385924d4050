using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Customization;

/// <summary>
/// The cosmetic commands and queries of the car module: paying for an item on a car, buying an item's tokens,
/// and the paint, pattern, pattern colour and decal of the normal and premium layers.
/// </summary>
public sealed class CarCosmetics
{
    private readonly CarsModule _cars;
    private readonly ISharedLogic _sharedLogic;

    /// <summary>Creates the cosmetics of a car module.</summary>
    public CarCosmetics(CarsModule cars, ISharedLogic sharedLogic)
    {
        _cars = cars;
        _sharedLogic = sharedLogic;
    }

    private MoneyModule Money => _sharedLogic.GetModule<MoneyModule>()!;

    private KaldrisQuestsModule? Quests => _sharedLogic.GetModule<KaldrisQuestsModule>();

    private List<CarCustomizationDef> Items => _sharedLogic.GetModule<List<CarCustomizationDef>>()!;

    /// <summary>Pays for an item (and its pattern colour) on a car; writes nothing into the car.</summary>
    public bool InstallCustomization(string carId, string itemId, string? colorId, bool isPremium)
    {
        var car = _sharedLogic.GetModule<Dictionary<string, CarDef>>()![carId];
        var item = Item(itemId);
        int tokenPrice;
        int softPrice;
        if (item.IsPremium && isPremium)
        {
            Money.AddTokens(itemId, 1);
            tokenPrice = 0;
            softPrice = 0;
        }
        else
        {
            tokenPrice = item.TokenPrice;
            softPrice = item.Type switch
            {
                CustomizationType.Decal => car.DecalPrice,
                CustomizationType.Pattern => car.PatternPrice,
                CustomizationType.Paint => car.ColorPrice,
                _ => 0,
            };
        }

        if (!Money.Buy(itemId, PurchaseType.CUSTOMIZATION, softPrice, 0, (itemId, tokenPrice)))
        {
            return false;
        }

        if (string.IsNullOrEmpty(colorId))
        {
            return true;
        }

        var color = Item(colorId);
        Money.Buy(colorId, PurchaseType.CUSTOMIZATION, 0, 0, (colorId, color.TokenPrice));
        return true;
    }

    /// <summary>Buys the tokens of one application of an item for hard currency.</summary>
    public bool BuyTokens(string itemId)
    {
        var item = Item(itemId);
        if (!Money.Buy(itemId, PurchaseType.CUSTOMIZATION, 0, item.RealPrice))
        {
            return false;
        }

        Money.AddTokens(item.Id, item.TokenPrice);
        return true;
    }

    /// <summary>Writes an item into a car by its type.</summary>
    public void SetCustomization(string carId, string itemId, bool isPremium)
    {
        var item = Item(itemId);
        switch (item.Type)
        {
            case CustomizationType.Paint:
                SetPaint(carId, item.Id, isPremium);
                break;
            case CustomizationType.Pattern:
                SetPattern(carId, item.Id, isPremium);
                break;
            case CustomizationType.Decal:
                SetDecal(carId, item.Id, isPremium);
                break;
        }
    }

    /// <summary>Sets the paint of the premium layer, or of both layers for an ordinary item.</summary>
    public void SetPaint(string carId, string paintId, bool isPremium) =>
        SetLayers(carId, isPremium, c => c.PaintId = paintId, c => c.PremiumPaintId = paintId, QuestType.CHANGE_PAINT, QuestType.CHANGE_PAINT_ON_CAR);

    /// <summary>Sets the pattern of the premium layer, or of both layers for an ordinary item.</summary>
    public void SetPattern(string carId, string patternId, bool isPremium) =>
        SetLayers(carId, isPremium, c => c.PatternId = patternId, c => c.PremiumPatternId = patternId, QuestType.CHANGE_PATTERN, QuestType.CHANGE_PATTERN_ON_CAR);

    /// <summary>Sets the decal of the premium layer, or of both layers for an ordinary item.</summary>
    public void SetDecal(string carId, string decalId, bool isPremium) =>
        SetLayers(carId, isPremium, c => c.DecalId = decalId, c => c.PremiumDecalId = decalId, QuestType.CHANGE_DECAL, QuestType.CHANGE_DECAL_ON_CAR);

    /// <summary>Sets the colour of the pattern a layer holds; fails when the layer holds another pattern.</summary>
    public void SetColorForPattern(string carId, string patternId, string paintId, bool isPremium)
    {
        var cars = _cars.GetCurrentCars();
        if (!isPremium)
        {
            cars.First(c => c.CarId == carId && c.PatternId == patternId).PatternColorId = paintId;
        }

        cars.First(c => c.CarId == carId && c.PremiumPatternId == patternId).PremiumPatternColorId = paintId;
    }

    /// <summary>The paint of a layer.</summary>
    public string? GetPaintByCarId(string carId, bool isPremium)
    {
        var car = _cars.GetCarStateByCarId(carId);
        return isPremium ? car.PremiumPaintId : car.PaintId;
    }

    /// <summary>The pattern of a layer.</summary>
    public string? GetPatternByCarId(string carId, bool isPremium)
    {
        var car = _cars.GetCarStateByCarId(carId);
        return isPremium ? car.PremiumPatternId : car.PatternId;
    }

    /// <summary>The decal of a layer.</summary>
    public string? GetDecalByCarId(string carId, bool isPremium)
    {
        var car = _cars.GetCarStateByCarId(carId);
        return isPremium ? car.PremiumDecalId : car.DecalId;
    }

    /// <summary>The colour of a layer's pattern when the layer holds that pattern; empty otherwise.</summary>
    public string GetColorForPattern(string carId, string patternId, bool isPremium)
    {
        var car = _cars.GetCurrentCars().FirstOrDefault(c => c.CarId == carId);
        if (car is null)
        {
            return string.Empty;
        }

        return isPremium
            ? car.PremiumPatternId == patternId ? car.PremiumPatternColorId ?? string.Empty : string.Empty
            : car.PatternId == patternId ? car.PatternColorId ?? string.Empty : string.Empty;
    }

    /// <summary>The item of a type on a layer; empty for an unknown type.</summary>
    public string? GetCurrentCustomizationIdByType(string selectedCarId, CustomizationType type, bool isPremium) => type switch
    {
        CustomizationType.Paint => GetPaintByCarId(selectedCarId, isPremium),
        CustomizationType.Pattern => GetPatternByCarId(selectedCarId, isPremium),
        CustomizationType.Decal => GetDecalByCarId(selectedCarId, isPremium),
        _ => string.Empty,
    };

    /// <summary>The first item of a type.</summary>
    public string GetDefault(CustomizationType customizationType) => Items.First(i => i.Type == customizationType).Id;

    private CarCustomizationDef Item(string id) => Items.First(i => i.Id == id);

    // The quests are fed on every call, also for a removal or an unchanged item.
    private void SetLayers(string carId, bool isPremium, Action<CarState> setNormal, Action<CarState> setPremium, string questType, string questTypeOnCar)
    {
        var car = _cars.GetCarStateByCarId(carId);
        if (!isPremium)
        {
            setNormal(car);
        }

        setPremium(car);
        Quests?.IncrementQuestByType(questType, 1);
        Quests?.IncrementQuestByTypeAndParam(questTypeOnCar, carId, 1);
    }
}
