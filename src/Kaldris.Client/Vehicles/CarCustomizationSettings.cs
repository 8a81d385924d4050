using System.Numerics;
using System.Text.Json.Serialization;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Vehicles;

/// <summary>
/// The colours behind the paint ids, the tiling and colours of the patterns, and each car's colour without paint: a
/// data asset read from "Singleton/CarCustomizationSettings". An id without an entry shows white, at scale 1.
/// </summary>
public sealed class CarCustomizationSettings
{
    /// <summary>Where the asset is read from.</summary>
    public const string AssetPath = "Singleton/CarCustomizationSettings";

    /// <summary>Raised when the asset was checked after an edit (<see cref="OnValidate"/>).</summary>
    public event Action? OnChange;

    /// <summary>The design data that <see cref="UpdateSetting"/> keeps the asset in step with.</summary>
    [JsonIgnore] public DefinitionsContainer? Container;

    public List<Paint> Paints = [];
    public List<Pattern> Patterns = [];
    public List<Paint> CarDefaults = [];

    /// <summary>Says that the asset was edited and checked: raises <see cref="OnChange"/>.</summary>
    public void OnValidate() => OnChange?.Invoke();

    public Paint? GetPaint(string? paintId) => Paints.Find(p => p.id == paintId);

    public Color GetDefaultColor(string? carId) => CarDefaults.Find(p => p.id == carId)?.color ?? Color.White;

    public Vector2 GetPatternScale(string? patternId) => Patterns.Find(p => p.id == patternId)?.scale ?? Vector2.One;

    public Color GetDefaultPatternColor(string? patternId) => Patterns.Find(p => p.id == patternId)?.defaultColor ?? Color.White;

    /// <summary>
    /// Brings the entries in step with the design data: paints and patterns that are no longer items go, new items
    /// and cars get entries, paints take their items' flags. Colours already chosen are kept.
    /// </summary>
    public void UpdateSetting()
    {
        if (Container?.Defs is not { } defs) return;
        var paints = defs.CarCustomizationDefs.Where(d => d.Type == CustomizationType.Paint).ToList();
        for (var i = Paints.Count - 1; i >= 0; i--)
            if (!paints.Exists(d => d.Id == Paints[i].id)) Paints.RemoveAt(i);
        foreach (var item in paints)
        {
            var entry = Paints.Find(p => p.id == item.Id);
            if (entry is null) Paints.Add(entry = new Paint { id = item.Id });
            entry.Multicolor = item.Multicolor;
            entry.IsPremium = item.IsPremium;
        }

        foreach (var car in defs.CarDefs)
        {
            var entry = CarDefaults.Find(p => p.id == car.Id);
            if (entry is null) CarDefaults.Add(entry = new Paint { id = car.Id });
            entry.IsDefault = true;
        }

        var patterns = defs.CarCustomizationDefs.Where(d => d.Type == CustomizationType.Pattern).ToList();
        for (var i = Patterns.Count - 1; i >= 0; i--)
            if (!patterns.Exists(d => d.Id == Patterns[i].id)) Patterns.RemoveAt(i);
        foreach (var item in patterns.Where(item => !Patterns.Exists(p => p.id == item.Id)))
            Patterns.Add(new Pattern { id = item.Id, IsPremium = item.IsPremium });
    }
}
