/*
 * Checks the text that tells a player the odds of a chest, against the odds that the chest module
 * computes. Tests of the text build a small container through OddsTexts and call
 * LootboxProbability directly; tests of the box start a game into the menu and read the message
 * box on top. Both ways fill the static ContainerHolder, from which the Odds and Chests properties
 * resolve, so one of them must run before either property is read. Groups turns the shown text
 * back into numbers, and Corners and Overlap measure the box on the screen.
 */
using System.Globalization;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Screens;

public sealed class ChestOddsBoxTests : MenuGameTests
{
    /// <summary>
    /// Each tag becomes a test case of its own in the theories that name this member.
    /// </summary>
    public static TheoryData<string> SoldChests => new() { "chest_free", "chest_golden", "chest_mega", "chest_supreme", "battle_crate" };

    /// <summary>
    /// Resolved anew at every read, because each test puts its own container in place; a stored
    /// instance would belong to an earlier one.
    /// </summary>
    private static LootboxProbability Odds => ContainerHolder.Container.Resolve<LootboxProbability>()!;

    private static KaldrisChestModule Chests => ContainerHolder.Container.Resolve<KaldrisChestModule>()!;

    // The odds' text needs the chests of a new player and the game's texts, not a menu: only the tests of the box
    // itself start a game into the menu.
    private sealed class OddsTexts : IDisposable
    {
        private readonly HeadlessGame _game = HeadlessGame.Start();

        public OddsTexts()
        {
            var economy = Economy.NewPlayer();
            // The container is in place before the localization and LootboxProbability are created
            // below, so that the definitions, the chest module and the texts are there to be
            // resolved by then.
            ContainerHolder.Container = new Container()
                .RegisterInstance(economy.Definitions)
                .RegisterInstance(economy.Module<KaldrisChestModule>())
                .RegisterInstance(LocalizationTable.Load(_game.World.Resources).LocalizationDef);
            ContainerHolder.Container.RegisterInstance<ILocalization>(new KaldrisLocalizationData())
                .RegisterInstance(_game.Spawn<LootboxProbability>());
        }

        public void Dispose() => _game.Dispose();
    }

    [Fact]
    public void The_box_lists_each_reward_of_the_chest_with_its_chance_under_the_chest_name()
    {
        using var game = InMenu();
        var odds = Chests.OddsOf(Chests.GetChestByTag("chest_free"));

        Odds.ShowInfo("chest_free", "chest_name_chest_free");
        game.StepFrames(2);

        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Assert.Equal("Free chest", box.Caption);
        // Group headings start with "<b>" and are dropped, which leaves the reward lines.
        var lines = box.Description.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("<b>", StringComparison.Ordinal)).ToList();
        // There may be fewer lines than rewards, since rewards that read alike share a line.
        Assert.InRange(lines.Count, 1, odds.Count);
        var coins = odds.First(o => o.Key.ItemType == "ingame");
        // The chance is a fraction of one, shown as a percentage with at most two decimals: 0.125
        // becomes "12.5%".
        Assert.Contains($"Credits x{coins.Key.Amount}: {coins.Value * 100:0.##}%", lines);
    }

    // The golden chest draws tokens of cars and weapons of several rarities, each for a car or weapon picked when
    // it opens: every such line says what it picks from.
    [Fact]
    public void A_row_that_picks_its_item_when_opened_names_the_kind_and_rarity_it_picks_from()
    {
        using var texts = new OddsTexts();
        // A token reward with no ItemId is one whose car or weapon is picked at the opening.
        var picked = Chests.OddsOf(Chests.GetChestByTag("chest_golden")).Select(o => o.Key).Where(r => string.IsNullOrEmpty(r.ItemId) && r.ItemType?.Contains("tokens", StringComparison.Ordinal) == true).ToList();
        // Without this check an empty list would skip the loop below and the test would pass
        // without testing a row.
        Assert.NotEmpty(picked);

        var text = Odds.GetChestDescById("chest_golden");

        Assert.DoesNotContain("Random tokens", text);
        foreach (var row in picked)
        {
            var kind = row.ItemType!.StartsWith("car", StringComparison.Ordinal) ? "car" : "weapon";
            // Rarity is an index from zero. A car row with Rarity 2 and Amount 10 must read "Epic
            // car tokens x10: ".
            var rarity = new[] { "Common", "Rare", "Epic", "Legendary" }[row.Rarity];
            Assert.Contains($"{rarity} {kind} tokens x{row.Amount}: ", text);
        }
    }

    // Rows a player cannot tell apart (two pick rules of one rarity, say) showed as alike lines with their own
    // chances: they are one line now.
    [Theory]
    [MemberData(nameof(SoldChests))]
    public void No_two_lines_of_a_chests_odds_read_alike(string tag)
    {
        using var texts = new OddsTexts();

        // Cutting at the last colon drops the chance and keeps the name, so two lines that differ
        // by chance alone count as alike. Headings go through the same cut and stay distinct by
        // their number. The comparison covers the whole text, so a name repeated in another group
        // fails too.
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
        // The overlap checks below measure the label's rectangle, not its letters. This check ties
        // the two together: the height the text needs at the label's width must fit the rectangle,
        // give or take one unit.
        Assert.True(description.Preferred(description.RectTransform.Width).Y <= description.RectTransform.Height + 1f, $"the odds run out of their box: {description.Preferred(description.RectTransform.Width).Y} in {description.RectTransform.Height}, best fit {description.BestFit}:\n{description.Text}");
        Assert.False(Overlap((textMin, textMax), buttons), $"the odds {textMin}-{textMax} run under the buttons {buttons}");
        Assert.False(Overlap((textMin, textMax), caption), $"the odds {textMin}-{textMax} run under the caption {caption}");
        var screen = game.World.Renderer.Screen;
        Assert.True(windowMin.Y >= -1f && windowMax.Y <= screen.Height + 1f, $"the box {windowMin}-{windowMax} leaves the {screen.Width}x{screen.Height} screen");
    }

    /// <summary>
    /// Compares heights alone and forgives one unit of overlap. A span of 100 to 200 does not
    /// overlap one that starts at 199, but does overlap one that starts at 198.
    /// </summary>
    private static bool Overlap((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) a, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) b) =>
        a.Min.Y < b.Max.Y - 1f && b.Min.Y < a.Max.Y - 1f;

    private static Kaldris.Engine.Scenes.Transform Part(GenericMessageBoxScreen box, string name) => box.Transform.FindInDescendants(name)!;

    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Corners(Kaldris.Engine.Scenes.Transform part)
    {
        var rect = part.SceneObject.GetComponent<Kaldris.Engine.Ui.RectTransform>()!;
        var a = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Min);
        var b = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Max);
        // Sorted again per axis, because the conversion to screen coordinates may turn an axis
        // over; Overlap needs Min to be the smaller.
        return (System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    // Fault fixed: the golden chest's odds added up to 300% with no groups shown, one chance per reward over the
    // chest's three draws. Each draw is its own group now, and each group's chances add up to 100%.
    [Theory]
    [MemberData(nameof(SoldChests))]
    public void A_chests_odds_show_one_group_per_reward_it_gives_each_adding_up_to_a_hundred_percent(string tag)
    {
        using var texts = new OddsTexts();
        var pools = Chests.OddsByPool(Chests.GetChestByTag(tag), null).Count;

        var groups = Groups(Odds.GetChestDescById(tag));

        // Comes before the loop so that a missing or extra group is reported as a wrong count.
        Assert.Equal(pools, groups.Count);
        for (var i = 0; i < groups.Count; i++)
        {
            Assert.Equal($"<b>Reward {i + 1} of {pools}, one of:</b>", groups[i].Heading);
            // The slack is for rounding in the text: three equal chances print as 33.33 each and
            // add up to 99.99.
            Assert.InRange(groups[i].Chances.Sum(), 99.9, 100.1);
        }
    }

    [Fact]
    public void The_shown_chances_follow_the_weights_the_next_draw_uses()
    {
        using var texts = new OddsTexts();
        var chest = Chests.GetChestByTag("chest_golden");
        var pool = Chests.OddsByPool(chest, null)[0];
        // The least likely reward is taken because its chance has the most room to rise.
        var (reward, before) = pool.OrderBy(r => r.Value).First();
        // The weight changes are keyed by pool, so the id of the chest's first pool is needed, to
        // match the index 0 used on either side of the change.
        var poolId = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!.ChestsRewardPoolListDefs.First(l => l.Tag == chest.PoolListId).RewardPoolId;
        Chests.State.PoolWeightMods = new() { [poolId] = new() { [reward.Id!] = 1000 } };

        // The odds are computed again after the change, and the reward is found in them by its id.
        var after = Chests.OddsByPool(chest, null)[0].Single(r => r.Key.Id == reward.Id).Value;

        // The chance must rise by more than half: from 0.05, for example, to above 0.55. The sum
        // below must still be one, so the other rewards have to give way.
        Assert.True(after > before + 0.5, $"{reward.Id} stays at {after} from {before}");
        Assert.InRange(Chests.OddsByPool(chest, null)[0].Sum(r => r.Value), 0.999, 1.001);
    }

    [Fact]
    public void The_paint_chests_box_gives_its_name_alone()
    {
        using var game = InMenu();

        Odds.ShowInfo("chest_paint", "chest_name_chest_paint");
        game.StepFrames(2);

        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Assert.Equal(Localized("chest_name_chest_paint"), box.Caption);
        Assert.Equal(string.Empty, box.Description);
    }

    /// <summary>
    /// Falls back to the key itself when there is no text for it.
    /// </summary>
    private static string Localized(string key) => ContainerHolder.Container.Resolve<ILocalization>()!.Get(key) ?? key;

    // The box's text as headings, each with the chances (in percent) of the lines under it.
    private static List<(string Heading, List<double> Chances)> Groups(string text)
    {
        var groups = new List<(string Heading, List<double> Chances)>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith("<b>", StringComparison.Ordinal))
            {
                groups.Add((line, []));
                continue;
            }

            // Skips the colon and the space after it and leaves out the closing percent sign:
            // "Credits x100: 12.5%" gives "12.5".
            var chance = line[(line.LastIndexOf(':') + 2)..^1];
            // A chance belongs to the latest heading, so a line ahead of the first heading throws.
            // The parse expects a decimal point; a comma would be taken for a thousands separator,
            // turning "12,5" into 125.
            groups[^1].Chances.Add(double.Parse(chance, CultureInfo.InvariantCulture));
        }

        return groups;
    }

    [Fact]
    public void A_tag_without_a_chest_shows_an_empty_list()
    {
        using var texts = new OddsTexts();

        Assert.Equal(string.Empty, Odds.GetChestDescById("chest_nothing"));
    }

    // The machine's own language must not change the separators of the game's text.
    [Theory]
    [InlineData("de-DE", "en_US", "12.5%")]
    [InlineData("en-US", "ru_RU", "12,5%")]
    [InlineData("ru-RU", "en_US", "12.5%")]
    public void The_chance_is_written_in_the_game_language_whatever_the_machine_language(string machine, string game, string expected)
    {
        using var texts = new OddsTexts();
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(machine);
            ContainerHolder.Container.Resolve<ILocalization>()!.CurrentLocale = game;
            // The reward is made up here and passed straight to the formatter, so the chance is
            // exactly 0.125 and no chest is involved.
            var reward = new ChestsRewardDef { Id = "r", ItemType = "ingame", Amount = 100 };

            var text = Odds.FormatChestStats([new(reward, 0.125)]);

            Assert.EndsWith(": " + expected + "\n", text);
        }
        finally
        {
            // Put back even when an assertion fails, so that the changed culture does not leak
            // into code that runs later on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }
}
