using System.Globalization;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class ChestOddsBoxTests : MenuGameTests
{
    private static LootboxProbability Odds => ContainerHolder.Container.Resolve<LootboxProbability>()!;

    private static KaldrisChestModule Chests => ContainerHolder.Container.Resolve<KaldrisChestModule>()!;

    [Fact]
    public void The_box_lists_each_reward_of_the_chest_with_its_chance_under_the_chest_name()
    {
        using var game = InMenu();
        var odds = Chests.OddsOf(Chests.GetChestByTag("chest_free"));

        Odds.ShowInfo("chest_free", "chest_name_chest_free");
        game.StepFrames(2);

        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Assert.Equal("Free chest", box.Caption);
        var lines = box.Description.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.InRange(lines.Length, 1, odds.Count);
        var coins = odds.First(o => o.Key.ItemType == "ingame");
        Assert.Contains($"Credits x{coins.Key.Amount}: {coins.Value * 100:0.##}%", lines);
    }

    // The golden chest draws tokens of cars and weapons of several rarities, each for a car or weapon picked when
    // it opens: every such line says what it picks from.
    [Fact]
    public void A_row_that_picks_its_item_when_opened_names_the_kind_and_rarity_it_picks_from()
    {
        using var game = InMenu();
        var picked = Chests.OddsOf(Chests.GetChestByTag("chest_golden")).Select(o => o.Key).Where(r => string.IsNullOrEmpty(r.ItemId) && r.ItemType?.Contains("tokens", StringComparison.Ordinal) == true).ToList();
        Assert.NotEmpty(picked);

        var text = Odds.GetChestDescById("chest_golden");

        Assert.DoesNotContain("Random tokens", text);
        foreach (var row in picked)
        {
            var kind = row.ItemType!.StartsWith("car", StringComparison.Ordinal) ? "car" : "weapon";
            var rarity = new[] { "Common", "Rare", "Epic", "Legendary" }[row.Rarity];
            Assert.Contains($"{rarity} {kind} tokens x{row.Amount}: ", text);
        }
    }

    // Rows a player cannot tell apart (two pick rules of one rarity, say) showed as alike lines with their own
    // chances: they are one line now.
    [Theory]
    [InlineData("chest_free")]
    [InlineData("chest_golden")]
    [InlineData("chest_mega")]
    [InlineData("chest_supreme")]
    [InlineData("battle_crate")]
    public void No_two_lines_of_a_chests_odds_read_alike(string tag)
    {
        using var game = InMenu();

        var names = Odds.GetChestDescById(tag).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[..l.LastIndexOf(':')]).ToList();

        Assert.NotEmpty(names);
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    // The longest lists of odds run to more lines than a short notice: they must stay between the caption and the buttons.
    [Theory]
    [InlineData("chest_golden", "chest_name_chest_golden")]
    [InlineData("chest_crown", "chest_name_chest_crown")]
    public void A_long_list_of_odds_fits_between_the_caption_and_the_button_inside_the_screen(string tag, string name)
    {
        using var game = InMenu();

        Odds.ShowInfo(tag, name);
        game.StepFrames(2);

        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        var description = Part(box, "Description").GetComponent<Kaldris.Engine.Ui.TextLabel>()!;
        var (textMin, textMax) = Corners(description.Transform);
        var buttons = Corners(Part(box, "Buttons"));
        var caption = Corners(Part(box, "Caption"));
        var (windowMin, windowMax) = Corners(Part(box, "Window"));
        Assert.True(description.Preferred(description.RectTransform.Width).Y <= description.RectTransform.Height + 1f, "the odds run out of their box");
        Assert.False(Overlap((textMin, textMax), buttons), $"the odds {textMin}-{textMax} run under the buttons {buttons}");
        Assert.False(Overlap((textMin, textMax), caption), $"the odds {textMin}-{textMax} run under the caption {caption}");
        var screen = game.World.Renderer.Screen;
        Assert.True(windowMin.Y >= -1f && windowMax.Y <= screen.Height + 1f, $"the box {windowMin}-{windowMax} leaves the {screen.Width}x{screen.Height} screen");
    }

    private static bool Overlap((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) a, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) b) =>
        a.Min.Y < b.Max.Y - 1f && b.Min.Y < a.Max.Y - 1f;

    private static Kaldris.Engine.Scenes.Transform Part(GenericMessageBoxScreen box, string name) => box.Transform.FindInDescendants(name)!;

    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Corners(Kaldris.Engine.Scenes.Transform part)
    {
        var rect = part.SceneObject.GetComponent<Kaldris.Engine.Ui.RectTransform>()!;
        var a = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Min);
        var b = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Max);
        return (System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    [Fact]
    public void A_tag_without_a_chest_shows_an_empty_list()
    {
        using var game = InMenu();

        Assert.Equal(string.Empty, Odds.GetChestDescById("chest_nothing"));
    }

    // The machine's own language must not change the separators of the game's text.
    [Theory]
    [InlineData("de-DE", "en_US", "12.5%")]
    [InlineData("en-US", "ru_RU", "12,5%")]
    [InlineData("ru-RU", "en_US", "12.5%")]
    public void The_chance_is_written_in_the_game_language_whatever_the_machine_language(string machine, string game, string expected)
    {
        using var host = InMenu();
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(machine);
            ContainerHolder.Container.Resolve<ILocalization>()!.CurrentLocale = game;
            var reward = new ChestsRewardDef { Id = "r", ItemType = "ingame", Amount = 100 };

            var text = Odds.FormatChestStats([new(reward, 0.125)]);

            Assert.EndsWith(": " + expected + "\n", text);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
