using System.Text.Json.Serialization;
using Kaldris.Client.Core.Animation;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Vehicles;

namespace Kaldris.Client.Core.Di;

/// <summary>
/// Readers of the game's data assets made at build time: the settings, the arenas and the car assets are read at
/// start, where working out their shape by reflection would cost the launch tens of milliseconds.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(KaldrisConfig))]
[JsonSerializable(typeof(ArenaLayout))]
[JsonSerializable(typeof(CarsAbilitiesSettings))]
[JsonSerializable(typeof(CarCustomizationSettings))]
[JsonSerializable(typeof(TransitionStorage))]
internal sealed partial class AssetJsonContext : JsonSerializerContext;
