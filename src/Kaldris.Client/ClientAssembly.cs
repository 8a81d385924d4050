using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Kaldris.Client.Ui.Sprites;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client;

public static class ClientAssembly
{
    /// <summary>
    /// Plugs the game's drawn icons into the engine before any game code runs, so that every world of this
    /// game, a test's included, resolves the game's sprite names.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's art must be registered before any of its screens is built.")]
    internal static void RegisterArt() => SpriteSources.Register(PlaceholderSprites.SourceName, new PlaceholderSprites.Lazy());
}
