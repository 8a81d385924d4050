using System.Globalization;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

[Collection(GlobalContainerCollection.Name)]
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
        Assert.Equal(odds.Count, lines.Length);
        var coins = odds.First(o => o.Key.ItemType == "ingame");
        Assert.Contains($"Credits x{coins.Key.Amount}: {coins.Value * 100:0.##}%", lines);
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
