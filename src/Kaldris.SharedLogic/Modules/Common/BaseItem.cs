namespace Kaldris.SharedLogic.Modules.Common;

/// <summary>Base of the item design rows: cars, weapons, chips and customizations.</summary>
public class BaseItem
{
    /// <summary>Row id, the key of the by-id dictionaries.</summary>
    public string Id = null!;

    /// <summary>Numeric id of the item.</summary>
    public int IntId;

    /// <summary>Display name (a localization key).</summary>
    public string Name = null!;

    /// <summary>Icon sprite name.</summary>
    public string Icon = null!;

    /// <summary>Description (a localization key).</summary>
    public string Description = null!;

    /// <summary>Rarity index, 0 being the lowest.</summary>
    public int Rarity;
}
