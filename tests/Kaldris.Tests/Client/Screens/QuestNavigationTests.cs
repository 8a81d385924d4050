/*
 * These tests check where QuestScreen.GoTo leads for a quest's type. Each builds a minimal quest
 * definition, calls GoTo from the menu and, after a few frames, looks at the dialog or screen on
 * top.
 */
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class QuestNavigationTests : MenuGameTests
{
    [Theory]
    [InlineData("BattleKills")]
    [InlineData("SomethingElse")]
    public void A_battle_quest_and_an_unlisted_one_lead_to_the_lobby(string type)
    {
        using var game = InMenu();

        QuestScreen.GoTo(Quest(type, string.Empty), null);
        game.StepFrames(2);

        var lobby = Assert.IsType<LobbyScreen>(Gui.TopDialog);
        // The highlight is demanded for the battle quest alone; for the unlisted type the first
        // half is true and the button's state is left open.
        Assert.True(type != "BattleKills" || lobby.HighlightBattleButton.ActiveSelf);
    }

    [Fact]
    public void A_paint_quest_without_a_car_opens_the_garage_on_the_paint_panel()
    {
        using var game = InMenu();

        QuestScreen.GoTo(Quest("ChangePaint", string.Empty), null);
        game.StepFrames(3);

        var garage = Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        Assert.True(garage.CustomizationPanel.SceneObject.ActiveInHierarchy);
        Assert.Equal(Kaldris.SharedLogic.Modules.Cars.CustomizationType.Paint, garage.CustomizationPanel._currentType);
    }

    /// <summary>
    /// The type and the parameter steer the navigation, and the tests pass an empty parameter for a
    /// quest that names no car. The other values are fillers.
    /// </summary>
    private static QuestDef Quest(string type, string param) => new()
    {
        Id = "q", QuestType = type, Param = param, QuestClass = QuestClass.Regular, Name = "n", Description = "d", Amount = 1,
    };
}
