/*
 * Checks that the patterns, decals and car models named in the design data have something behind
 * them, and that the drawn images keep a few pixel rules. The theory rows are the ids of the
 * customization items other than paints, and each test turns an id back into its definition. From
 * there it either loads the texture by folder and name from a headless game, or calls Draw, which
 * runs the drawing function directly without a game. The pixel tests on corners and seams look
 * only at alpha.
 */
using System.IO.Hashing;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Vehicles.Bodies;

public sealed class CustomizationTextureTests
{
    private static readonly Kaldris.SharedLogic.Defs.Definitions Definitions = Economy.Content();

    public static TheoryData<string> PatternAndDecalItems()
    {
        var data = new TheoryData<string>();
        // With paints left out, the tests treat whatever is not a pattern as a decal. A further
        // customization type would fall into the decal branch.
        foreach (var item in Definitions.CarCustomizationDefs.Where(i => i.Type != CustomizationType.Paint))
            data.Add(item.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(PatternAndDecalItems))]
    public void Every_pattern_and_decal_item_has_its_texture_under_its_folder(string itemId)
    {
        using var game = HeadlessGame.Start();
        GameContent.RegisterTemplates(game.World);
        var item = Definitions.CarCustomizationDefDict[itemId];
        var folder = item.Type == CustomizationType.Pattern ? CarBodyResources.PatternsFolder : CarBodyResources.DecalsFolder;

        var texture = game.World.Resources.LoadAsset<Texture>(folder + item.Texture);

        Assert.NotNull(texture);
    }

    [Fact]
    public void The_game_has_a_body_template_for_every_cars_model()
    {
        using var game = HeadlessGame.Start();
        GameContent.RegisterTemplates(game.World);

        Assert.All(Definitions.CarDefs, car => Assert.True(game.World.Resources.HasTemplate(CarBodyResources.PrefabsFolder + car.ModelName), car.ModelName));
    }

    [Theory]
    [MemberData(nameof(PatternAndDecalItems))]
    public void Textures_are_drawn_the_same_every_time_with_something_drawn_and_something_clear(string itemId)
    {
        var first = Draw(itemId);
        var second = Draw(itemId);

        // One checksum stands for the whole pixel buffer, so a drawing function that used an
        // unseeded random value would show up as two different numbers.
        Assert.Equal(Crc32.HashToUInt32(first.Rgba), Crc32.HashToUInt32(second.Rgba));
        // Each pixel takes four bytes with alpha last, so the alpha of pixel 5 is byte 23.
        var alphas = Enumerable.Range(0, first.Rgba.Length / 4).Select(i => first.Rgba[i * 4 + 3]).ToList();
        // Both extremes must occur exactly; a texture that is half transparent throughout fails.
        Assert.Contains(alphas, a => a == 255);
        Assert.Contains(alphas, a => a == 0);
    }

    [Fact]
    public void Decals_leave_their_corners_clear_so_the_paint_shows_round_them()
    {
        foreach (var name in DecalArt.ByTexture.Keys)
        {
            var decal = DecalArt.ByTexture[name]();
            Assert.Equal(0f, decal.GetPixel(0, 0).A);
            Assert.Equal(0f, decal.GetPixel(decal.Width - 1, decal.Height - 1).A);
        }
    }

    [Fact]
    public void A_pattern_repeats_without_a_seam()
    {
        var camo = PatternArt.ByTexture["tex_pattern_camo"]();
        // Neighbours across the wrap differ no more than neighbours inside the texture do.
        var across = Enumerable.Range(0, camo.Height).Count(y => camo.GetPixel(0, y).A != camo.GetPixel(camo.Width - 1, y).A);
        // Counts the rows where alpha changes between two neighbouring columns, as a measure of
        // how often an ordinary edge falls there.
        var inside = Enumerable.Range(0, camo.Height).Count(y => camo.GetPixel(63, y).A != camo.GetPixel(64, y).A);
        // Four more changes than inside are allowed. With 10 rows changing inside, up to 14 may
        // change across the seam.
        Assert.True(across <= inside + 4, $"{across} changes across the seam, {inside} inside");
    }

    /// <summary>
    /// The tables map a texture name to a function, and the call at the end of the return line is
    /// what draws the image.
    /// </summary>
    private static Texture2D Draw(string itemId)
    {
        var item = Definitions.CarCustomizationDefDict[itemId];
        var art = item.Type == CustomizationType.Pattern ? PatternArt.ByTexture : DecalArt.ByTexture;
        return art[item.Texture]();
    }
}
