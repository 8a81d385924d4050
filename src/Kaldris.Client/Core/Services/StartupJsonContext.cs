using System.Text.Json.Serialization;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// Readers made at build time for the texts that start-up reads before the menu: the build record and the
/// localization rows. Working out their shape by reflection, and compiling the member
/// accessors that reflection makes, cost the launch tens of milliseconds.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SharedConfig))]
[JsonSerializable(typeof(LocalizationDef))]
[JsonSerializable(typeof(List<LocalizationDef?>))]
internal sealed partial class StartupJsonContext : JsonSerializerContext;
