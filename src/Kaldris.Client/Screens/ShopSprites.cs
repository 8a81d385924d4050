using Kaldris.Client.Ui.Sprites;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Screens;

/// <summary>The sprites the shop's rows name, with a stand-in where the game has no art of that name.</summary>
internal static class ShopSprites
{
    /// <summary>The sprite of a name, else the one of the stand-in name.</summary>
    public static Sprite Or(GameWorld world, string? name, string standIn)
    {
        var ui = UiSystem.Of(world);
        return (string.IsNullOrEmpty(name) ? null : ui.Sprites?.FindSprite(name) ?? PlaceholderSprites.Shared.FindSprite(name)) ?? ui.ResolveSprite(standIn);
    }
}
