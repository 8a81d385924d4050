/*
 * Runs the game headless in English and in Russian and checks the texts that name the crystals on
 * the shop's crystals page, in the message box of its last pack and in the out-of-money box.
 * InLocale sets window size and language before a screen is opened, so each test's screen is
 * filled under both. AssertNamesFit then gathers the matching labels below a root and asks
 * LabelFit for a fault in each.
 */
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Ui;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Screens;

/// <summary>
/// "Crystals" is longer than the "Gems" the shop's tab, packs and boxes once showed: every text naming them stays
/// whole inside its box in the window's usual size, in both languages.
/// </summary>
public sealed class CrystalTextFitTests : MenuGameTests
{
    [Theory]
    [InlineData("en_US")]
    [InlineData("ru_RU")]
    public void The_shop_s_crystals_tab_and_packs_fit_their_boxes(string locale)
    {
        using var game = InLocale(locale);
        var shop = OpenCrystals(game);

        // The tab's caption and the three packs' names.
        AssertNamesFit(shop.Transform, 4);
    }

    [Theory]
    [InlineData("en_US")]
    [InlineData("ru_RU")]
    public void The_test_store_s_box_for_a_pack_fits_its_text(string locale)
    {
        using var game = InLocale(locale);
        var shop = OpenCrystals(game);

        // Pressing the last pack's card brings up the message box, which becomes the top dialog
        // within the two frames stepped.
        shop.HardCards[^1].Button.Press();
        game.StepFrames(2);

        AssertNamesFit(Assert.IsType<Kaldris.Client.Ui.Widgets.MessageBoxScreen>(Gui.TopDialog).Transform, 1);
    }

    [Theory]
    [InlineData("en_US")]
    [InlineData("ru_RU")]
    public void The_out_of_crystals_box_fits_its_text(string locale)
    {
        using var game = InLocale(locale);
        ContainerHolder.Container.Resolve<DialogUtils>()!.ShowOutOfMoneyDialog(MoneyType.Real);
        game.StepFrames(2);

        AssertNamesFit(Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog).Transform, 1);
    }

    private HeadlessGame InLocale(string locale)
    {
        var game = InMenu();
        UiSystem.Of(game.World).ScreenSize = new Vector2(1280, 720);
        ContainerHolder.Container.Resolve<ILocalization>()!.CurrentLocale = locale;
        game.StepFrames(2);
        return game;
    }

    private static PremiumShopScreen OpenCrystals(HeadlessGame game)
    {
        var shop = KaldrisGui.Show<PremiumShopScreen>();
        shop.ShowCrystalsScreen();
        game.StepFrames(3);
        return shop;
    }

    private static void AssertNamesFit(Transform root, int atLeast)
    {
        // The first letter is left out of both search words because the comparison is
        // case-sensitive: "rystal" finds "Crystals" as well as "crystals". Labels inactive in the
        // hierarchy are skipped.
        var naming = root.GetComponentsInChildren<TextLabel>()
            .Where(l => l.SceneObject.ActiveInHierarchy && (l.Text.Contains("rystal", StringComparison.Ordinal) || l.Text.Contains("ристалл", StringComparison.Ordinal)))
            .ToList();
        // Without this minimum a screen with no matching text would pass, as the loop below would
        // have nothing to check.
        Assert.True(naming.Count >= atLeast, $"{naming.Count} texts name the crystals, {atLeast} expected: " + string.Join(" | ", naming.Select(l => l.Text)));
        foreach (var label in naming)
        {
            Assert.Null(LabelFit.Fault(label));
        }
    }
}
