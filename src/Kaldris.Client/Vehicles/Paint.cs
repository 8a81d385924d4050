using System.Text.Json.Serialization;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles;

/// <summary>A paint of the customization settings, or a car's colour without paint: keyed by the item's or car's id.</summary>
public sealed class Paint
{
    public string id = "";
    public bool Multicolor;
    public bool IsDefault;
    public bool IsPremium;

    [JsonConverter(typeof(HexColorConverter))] public Color color = Color.White;
    [JsonConverter(typeof(HexColorConverter))] public Color colorB = Color.White;
    [JsonConverter(typeof(HexColorConverter))] public Color colorC = Color.White;
}
