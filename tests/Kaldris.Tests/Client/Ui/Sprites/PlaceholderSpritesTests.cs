/*
 * Checks that icon names resolve to drawn sprites. FindSprite returns null for an unknown name,
 * while GetOrFallback turns the same miss into one shared fallback sprite. The tests look at
 * pixels, names and object identity, and all of them work on the one shared sprite set.
 */
using Kaldris.Client.Ui.Sprites;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Tests.Client.Ui.Sprites;

public sealed class PlaceholderSpritesTests
{
    private readonly PlaceholderSprites _sprites = PlaceholderSprites.Shared;

    [Theory]
    [InlineData("money_soft")]
    [InlineData("money_hard")]
    [InlineData("money_chest")]
    [InlineData("chest_03")]
    [InlineData("rang_07")]
    [InlineData("rang_010")]
    [InlineData("rang_div_2")]
    [InlineData("event_KILL")]
    [InlineData("event_bg_4")]
    [InlineData("killfeed_Sedan")]
    [InlineData("hud_Police")]
    [InlineData("tmpicons_18")]
    [InlineData("TV-Icon")]
    public void Names_the_game_builds_get_a_drawn_icon(string name)
    {
        var sprite = _sprites.FindSprite(name);
        Assert.NotNull(sprite);
        Assert.Equal(name, sprite.Name);
        // Rgba is read four values to a pixel with alpha last, so a single pixel with px[3] above
        // zero passes and a fully transparent texture fails.
        Assert.Contains(sprite.Texture.Rgba.Chunk(4), px => px[3] > 0);
    }

    [Fact]
    public void An_unknown_name_has_no_icon_and_falls_back_to_the_magenta_checker()
    {
        Assert.Null(_sprites.FindSprite("no_such_icon"));
        var fallback = _sprites.GetOrFallback("no_such_icon");
        Assert.Same(_sprites.Fallback, fallback);
        var corner = fallback.Texture.GetPixel(0, 0);
        Assert.Equal((255, 0, 255), ((int)corner.R8, (int)corner.G8, (int)corner.B8));
    }

    // Premium cards and the premium dialog name their icons after the pack; each shows the premium crown, not a stand-in disc.
    [Theory]
    [InlineData("icon_premium_crown")]
    [InlineData("icon_premium_7")]
    [InlineData("icon_premium_30")]
    public void Premium_icons_draw_the_crown(string name) =>
        Assert.Equal(_sprites.FindSprite("icon_crown")!.Texture.Rgba, _sprites.FindSprite(name)!.Texture.Rgba);

    [Fact]
    public void Chests_of_different_rarity_differ_in_colour()
    {
        // Both chests are sampled at the same point, which has to lie on a part that takes the
        // rarity colour. On a part they have in common the two pixels would match.
        var common = _sprites.FindSprite("chest_00")!.Texture.GetPixel(32, 45);
        var epic = _sprites.FindSprite("chest_03")!.Texture.GetPixel(32, 45);
        Assert.NotEqual(common, epic);
    }

    [Fact]
    public void The_start_up_set_is_drawn_once_and_reused()
    {
        Assert.True(_sprites.Count >= 30);
        Assert.Same(_sprites.FindSprite("money_soft"), _sprites.FindSprite("money_soft"));
    }
}
