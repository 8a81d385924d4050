/*
 * Tests trying on, buying and removing paints, patterns and decals for the Sedan in the garage.
 * InGarage walks from the main menu to the customization panel, and Entry finds an item there by
 * id. Pressing an item only previews it on the garage car; pressing its equip button opens a
 * message box, and confirming that with OnPressB makes the purchase. The tests therefore look at
 * three places: the car's material, the saved CarState, and the balances in MoneyModule, which
 * they fill beforehand.
 */
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

public sealed class CustomizationScreenTests : GarageGameTests
{
    private static MoneyModule Money => ContainerHolder.Container.Resolve<MoneyModule>()!;

    private static Definitions Definitions => ContainerHolder.Container.Resolve<Definitions>()!;

    private static CarCustomizationSettings Settings => ContainerHolder.Container.Resolve<CarCustomizationSettings>()!;

    /// <summary>
    /// Looked up at each use, so a check after a purchase reads the car's present state.
    /// </summary>
    private static CarState Sedan => Cars.GetCarStateByCarId("Sedan");

    [Fact]
    public void Painting_the_car_through_the_panel_shows_on_the_garage_car_and_pays_exactly_what_the_commands_ask()
    {
        using var game = InGarage(out var panel);
        Money.State.Tokens!["paint_red"] = 4;
        Money.State.Ingame = 5000;
        var red = Settings.GetPaint("paint_red")!.color;
        panel.ShowType(CustomizationType.Paint);

        var entry = Entry(panel, "paint_red");
        entry.View.Button.Press();
        game.StepFrames(2);
        // Only tried on so far: the garage car already wears the colour while the saved paint is
        // still null.
        Assert.Equal(red, CarSelectScreen.GarageCar!.BodyMaterials[0].Color);
        Assert.Null(Sedan.PaintId);
        Assert.True(entry.View.EquipButton.SceneObject.ActiveSelf);
        Assert.Equal("x1", entry.View.LevelText.Text);

        entry.View.EquipButton.Press();
        game.StepFrames(2);
        // The cast to the message box proves that equipping asks first; its button B is the one
        // that confirms.
        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog).OnPressB();
        game.StepFrames(2);

        // The paint costs 3 of the 4 tokens given, so 1 is left, and the soft money falls by the
        // car's own colour price.
        Assert.Equal(4 - 3, Money.Tokens("paint_red"));
        Assert.Equal(5000 - Definitions.CarDefDict["Sedan"].ColorPrice, Money.Ingame);
        // A purchase writes both the plain and the premium paint id, so both are compared.
        Assert.Equal(("paint_red", "paint_red"), (Sedan.PaintId, Sedan.PremiumPaintId));
        Assert.Equal(red, CarSelectScreen.GarageCar.BodyMaterials[0].Color);
        Assert.True(entry.View.EquippedMark.SceneObject.ActiveSelf);
        Assert.False(entry.View.EquipButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_refused_purchase_shows_the_out_of_money_box_and_changes_nothing()
    {
        using var game = InGarage(out var panel);
        Money.State.Tokens!["decal_star"] = 9;
        // Tokens are there but soft money is not, which makes the money the reason for the
        // refusal.
        Money.State.Ingame = 0;
        panel.ShowType(CustomizationType.Decal);
        // Taken before the item is tried on: balances and saved decals must be the same after the
        // refusal.
        var before = (Money.Ingame, Money.Real, Money.Tokens("decal_star"), Sedan.DecalId, Sedan.PremiumDecalId);

        var entry = Entry(panel, "decal_star");
        entry.View.Button.Press();
        entry.View.EquipButton.Press();
        game.StepFrames(2);
        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog).OnPressB();
        game.StepFrames(2);

        // This is a second box, shown after the confirmation was accepted. Both are of the same
        // type, so the label of button B, "go to bank" in the current language, tells them apart.
        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Assert.Equal(ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get("GoToBank"), box.ButtonBLabel);
        Assert.Equal(before, (Money.Ingame, Money.Real, Money.Tokens("decal_star"), Sedan.DecalId, Sedan.PremiumDecalId));
        Assert.False(entry.View.EquippedMark.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pattern_goes_on_in_a_colour_chosen_from_its_colour_list_which_holds_only_plain_paints_with_a_price()
    {
        using var game = InGarage(out var panel);
        // Tokens for exactly one pattern and one paint are given, so both balances must end at 0
        // if each is charged once.
        Money.State.Tokens!["pattern_stripes"] = Definitions.CarCustomizationDefDict["pattern_stripes"].TokenPrice;
        Money.State.Tokens!["paint_blue"] = Definitions.CarCustomizationDefDict["paint_blue"].TokenPrice;
        Money.State.Ingame = 5000;
        panel.ShowType(CustomizationType.Pattern);
        var pattern = Entry(panel, "pattern_stripes");
        pattern.View.Button.Press();
        Assert.True(pattern.View.ChangeColorButton.SceneObject.ActiveSelf);

        pattern.View.ChangeColorButton.Press();
        game.StepFrames(2);
        Assert.True(panel.ColorViewShown);
        // The first entry keeps the pattern's default colour and is no paint, which is why the
        // comparison below skips it.
        Assert.True(panel.ColorItems[0].IsDefaultPatternColor);
        // The expected list follows the order of the definitions, so the panel's order is checked
        // along with its contents. Multicolour paints and those with a token price of 0 are left
        // out.
        var plain = Definitions.CarCustomizationDefs.Where(d => d.Type == CustomizationType.Paint && !d.Multicolor && d.TokenPrice > 0).Select(d => d.Id);
        Assert.Equal(plain, panel.ColorItems.Skip(1).Select(e => e.ItemId));

        var blue = panel.ColorItems.Single(e => e.ItemId == "paint_blue");
        blue.View.Button.Press();
        // The colour goes into the pattern's tint and not into the body colour that a paint would
        // change.
        Assert.Equal(Settings.GetPaint("paint_blue")!.color, CarSelectScreen.GarageCar!.BodyMaterials[0].GetColor(CarShaderProperties.PatternTint));
        blue.View.EquipButton.Press();
        game.StepFrames(2);
        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog).OnPressB();
        game.StepFrames(2);

        Assert.Equal(("pattern_stripes", "paint_blue"), (Sedan.PatternId, Sedan.PatternColorId));
        Assert.Equal((0, 0), (Money.Tokens("pattern_stripes"), Money.Tokens("paint_blue")));
        // Choosing the colour adds no soft money cost: only the car's pattern price is taken, for
        // pattern and colour together.
        Assert.Equal(5000 - Definitions.CarDefDict["Sedan"].PatternPrice, Money.Ingame);
        Assert.False(panel.ColorViewShown);
    }

    // The fault: a pattern only tried on, not bought, stayed on the garage car while the decals were browsed.
    [Fact]
    public void A_pattern_only_tried_on_comes_off_the_car_when_another_list_is_shown()
    {
        using var game = InGarage(out var panel);
        // Null and empty both count as no pattern. The check makes sure the pattern seen below
        // comes from trying it on and not from the profile.
        Assert.Equal(string.Empty, Sedan.PatternId ?? string.Empty);
        panel.ShowType(CustomizationType.Pattern);
        // Pressed but not equipped, so nothing is saved and the next list has to clear the preview
        // itself.
        Entry(panel, "pattern_stripes").View.Button.Press();
        Assert.True(CarSelectScreen.GarageCar!.BodyMaterials[0].IsKeywordEnabled(CarShaderProperties.PatternKeyword));

        panel.ShowType(CustomizationType.Decal);
        game.StepFrames(1);

        Assert.False(CarSelectScreen.GarageCar!.BodyMaterials[0].IsKeywordEnabled(CarShaderProperties.PatternKeyword));
    }

    [Fact]
    public void Removing_the_decal_takes_it_off_the_car_and_the_empty_entry_then_offers_nothing_to_equip()
    {
        using var game = InGarage(out var panel);
        // Written straight to the profile before the list is shown, so that the entries are built
        // with this decal already on.
        Sedan.DecalId = Sedan.PremiumDecalId = "decal_skull";
        panel.ShowType(CustomizationType.Decal);
        // The entry that removes a decal is the one with an empty id. It is equipped through the
        // same confirmation as a real decal.
        var empty = panel.Items.Single(e => e.ItemType == CustomizationType.Decal && e.ItemId.Length == 0);
        Assert.True(Entry(panel, "decal_skull").Selected);

        empty.View.Button.Press();
        Assert.True(empty.View.EquipButton.SceneObject.ActiveSelf);
        empty.View.EquipButton.Press();
        game.StepFrames(2);
        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog).OnPressB();
        game.StepFrames(2);

        // Removal saves an empty id, not null, so code that reads the field has to allow for both.
        Assert.Equal(string.Empty, Sedan.DecalId);
        Assert.False(CarSelectScreen.GarageCar!.BodyMaterials[0].IsKeywordEnabled(CarShaderProperties.DecalKeyword));
        Assert.True(empty.Selected);
        Assert.False(empty.View.EquipButton.SceneObject.ActiveSelf);
    }

    // Each tab names its kind of item and, clicked where it shows, opens that kind's list and lights up alone.
    [Theory]
    [InlineData(CustomizationType.Pattern)]
    [InlineData(CustomizationType.Decal)]
    public void A_tab_names_its_kind_and_a_click_on_it_opens_that_list(CustomizationType type)
    {
        using var game = InGarage(out var panel);
        var tabs = panel.GetComponentsInChildren<CustomizationButton>();
        Assert.Equal(["Paint", "Pattern", "Decal"], tabs.Select(t => t.Caption));
        var tab = tabs.Single(t => t.customizationType == type);
        Assert.False(tab.Button.NotificationShown || tab.Button.FreeIndicatorShown || tab.Button.UpgradeIndicatorShown);

        Click(game, tab.GetComponent<Kaldris.Engine.Ui.Graphic>()!);
        game.StepFrames(2);

        Assert.Equal(type, panel.CurrentType);
        // The list of active tabs must hold this tab alone, which also catches the former tab
        // staying lit.
        Assert.Equal([tab], tabs.Where(t => t.Button.IsActive));
    }

    [Fact]
    public void An_installed_paints_name_fits_its_box_below_the_drop_icon()
    {
        // Fault fixed: "Gold" with "Installed on Sedan" below it ran out of its box over the drop icon.
        using var game = InGarage(out var panel);
        // More tokens and money than the purchase needs, as this test is about the layout and not
        // the price.
        Money.State.Tokens!["paint_gold"] = 99;
        Money.State.Ingame = 50000;
        panel.ShowType(CustomizationType.Paint);
        var entry = Entry(panel, "paint_gold");
        entry.View.Button.Press();
        game.StepFrames(2);
        entry.View.EquipButton.Press();
        game.StepFrames(2);
        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog).OnPressB();
        game.StepFrames(2);

        var name = entry.View.Name;
        // The line break shows that the "Installed on" line was added; with the bare name alone
        // the size check would prove little.
        Assert.Contains('\n', name.Text);
        var box = name.RectTransform.Size;
        var layout = name.Layout;
        Assert.True(layout.Height <= box.Y && layout.Width <= box.X, $"the name takes {layout.Width}x{layout.Height} in a box of {box}");
        // A text cut short could fit its box as well, so the size check is not enough without this
        // one.
        Assert.False(layout.Truncated, "the name was cut short");
        // Both boxes are measured in the space of the whole entry, since the positions of elements
        // under different parents cannot be compared directly.
        var space = entry.GetComponent<Kaldris.Engine.Ui.RectTransform>()!;
        var text = Kaldris.Engine.Ui.UiGeometry.BoundsIn(name.RectTransform, space);
        var icon = Kaldris.Engine.Ui.UiGeometry.BoundsIn(entry.View.Icon.RectTransform, space);
        // Passes if one box ends where the other begins or earlier, whichever is on top; touching
        // edges are allowed.
        Assert.True(text.YMax <= icon.Y || icon.YMax <= text.Y, $"the name's box {text} overlaps the icon at {icon}");
    }

    /// <summary>
    /// Throws if no item or more than one has the id, so a test cannot go on with the wrong entry.
    /// </summary>
    private static CustomizationScreenItem Entry(CustomizationScreen panel, string id) => panel.Items.Single(e => e.ItemId == id);

    private HeadlessGame InGarage(out CustomizationScreen panel)
    {
        var game = InMenuPastTutorial();
        var screen = MainMenu.DoOpenCars();
        game.StepFrames(2);
        screen.ShowCustomizationPanel(CustomizationType.Paint);
        game.StepFrames(2);
        panel = screen.CustomizationPanel;
        // The panel and the garage car must both be on the Sedan, because the tests read that
        // car's state and prices by name.
        Assert.Equal("Sedan", panel.SelectedCarId);
        Assert.Equal("Sedan", CarSelectScreen.GarageCar!.CurrentDef!.Id);
        return game;
    }
}
