using System.Numerics;
using System.Text.Json.Serialization;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles;

/// <summary>A pattern of the customization settings: how often it repeats along a car, and its colour when none is chosen.</summary>
public sealed class Pattern
{
    public string id = "";
    public bool IsPremium;
    public Vector2 scale = Vector2.One;

    [JsonConverter(typeof(HexColorConverter))] public Color defaultColor = Color.White;
}
