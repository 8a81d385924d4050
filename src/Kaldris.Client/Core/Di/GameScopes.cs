using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Di;

/// <summary>Keeps the shared logic's per-game state (its container, command processor, id format) on the game's world.</summary>
public static class GameScopes
{
    private static readonly PerWorld<SharedScope> Scopes = new(SharedScope.ForNewGame);

    /// <summary>Points the shared logic's static names at the current world; the game's assembly does it as it loads.</summary>
    public static void Install() => SharedScope.FindWith(static () => GameWorld.Current is { } world ? Scopes.Of(world) : null);
}
