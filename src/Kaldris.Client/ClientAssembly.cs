using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Sprites;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Engine.Assets;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client;

public static class ClientAssembly
{
    /// <summary>
    /// Points the shared logic's per-game names at the world and plugs the game's drawn icons, its shader programs,
    /// canvas looks and data asset readers into the engine before any game code runs, so that every world of this game, a test's included, resolves the game's sprite and shader
    /// names and reads its assets the same way.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's art must be registered before any of its screens is built.")]
    internal static void RegisterArt()
    {
        GameScopes.Install();
        SpriteSources.Register(PlaceholderSprites.SourceName, new PlaceholderSprites.Lazy());
        CarShaderProperties.Register();
        BattleUi.Effects.PlanarShadowPrograms.Register();
        UiGlitch.Register();
        Resources.AddAssetReaders(new AssetReadersOnFirstUse());
    }

    // The generated readers' first use sets up the JSON library's tables (tens of milliseconds). Made here, in the
    // assembly's initializer, that ran on the game thread first thing at start; made on the first read, it happens
    // on the worker that start-up reads the first assets on.
    private sealed class AssetReadersOnFirstUse : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
            ((IJsonTypeInfoResolver)AssetJsonContext.Default).GetTypeInfo(type, options);
    }
}
