/*
 * Drives one Tooltip on a button and watches the popup it hands to the Gui as TopTooltip. The
 * constructor starts a game, registers texts, definitions and rarities in the static container,
 * then builds the screen, button and tooltip; xunit makes a new instance for each test, so no
 * popup carries over. A test picks a kind with SetupTooltip, opens it by a press or by ShowTip,
 * and reads the text or position of the popup.
 */
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using static Kaldris.Tests.Client.Ui.TestScreens;

namespace Kaldris.Tests.Client.Ui.Widgets;

public sealed class TooltipTests : IDisposable
{
    private readonly UiGame _ui = UiGame.Start();
    private readonly GuiScreen _screen;
    private readonly Tooltip _tooltip;

    public TooltipTests()
    {
        ContainerHolder.Container.RegisterInstance(new LocalizationData())
            .RegisterInstance(_ui.Game.Spawn<DefinitionsContainer>())
            .RegisterInstance(_ui.Game.Spawn<Rarity>());
        _screen = _ui.Gui.Show<Alpha>();
        var button = UiElements.CreateImage("Coins", _screen.Transform, new Vector2(100f, 60f));
        button.RectTransform.AnchoredPosition = new Vector2(300f, -200f);
        button.RectTransform.Add<Button>();
        _tooltip = button.RectTransform.Add<Tooltip>();
    }

    public void Dispose() => _ui.Dispose();

    private sealed class TokenTexts : LocalizationData
    {
        /// <summary>
        /// Only the car token key yields a format with a place for the name; another key, or null,
        /// comes back as it went in.
        /// </summary>
        public override string? Get(string? key) => key == "CarTokenHint" ? "Parts of {0}" : key;
    }

    [Fact]
    public void No_kind_opens_nothing_and_a_statistic_without_text_shows_its_key()
    {
        _tooltip.SetupTooltip(TipType.None, null);
        _tooltip.Button!.Press();
        Assert.Null(_ui.Gui.TopTooltip);

        _tooltip.SetupTooltip(TipType.TotalDeaths, null);
        _tooltip.Button.Press();

        Assert.Equal("Total deaths", Assert.IsType<TooltipPopup>(_ui.Gui.TopTooltip).Text);
    }

    [Fact]
    public void A_bubble_above_moves_with_its_offset_while_its_arrow_keeps_pointing_at_the_button()
    {
        _tooltip.SetupTooltip(TipType.SoftMoney, null);
        _tooltip.ShowTip();
        // The baseline is taken with no offset set. With an offset of 20 the bubble must go from X
        // 300 to 320 and the arrow 20 to the left, so the two shifts cancel and the arrow still
        // points at the button.
        var plain = (_tooltip.Popup!.Bubble.LocalPosition, _tooltip.Popup.Arrow.AnchoredPosition);
        _tooltip.Close();
        _ui.Game.Step();

        _tooltip.Offset = new Vector3(20f, 0f, 0f);
        _tooltip.ShowTip();

        Assert.Equal(plain.LocalPosition.X + 20f, _tooltip.Popup!.Bubble.LocalPosition.X, 2);
        Assert.Equal(plain.AnchoredPosition.X - 20f, _tooltip.Popup.Arrow.AnchoredPosition.X, 2);
        Assert.Equal(300f, plain.LocalPosition.X, 1);
        Assert.True(plain.LocalPosition.Y > -200f);
    }

    [Fact]
    public void A_car_token_hint_names_the_car_in_its_rarity_colour()
    {
        var defs = new Kaldris.SharedLogic.Defs.Definitions();
        defs.CarDefDict["Golf"] = new Kaldris.SharedLogic.Modules.Cars.CarDef { Id = "Golf", Name = "Golf", Rarity = 2 };
        ContainerHolder.Container.Resolve<DefinitionsContainer>()!.SetContent(defs, null);
        _tooltip.SetupTooltip(TipType.CarToken, defs.CarDefDict["Golf"]);

        _tooltip.ShowTip();

        Assert.Equal("CarTokenHint", _tooltip.Popup!.Text);
        var texts = new TokenTexts();
        ContainerHolder.Container.RegisterInstance<LocalizationData>(texts);
        // A second tooltip is added after the new texts are registered, so it opens with them from
        // its start. A rarity of 2 is expected to give the colour #2196F3 around the name.
        var second = _screen.SceneObject.AddComponent<Tooltip>();
        second.SetupTooltip(TipType.CarToken, defs.CarDefDict["Golf"]);
        second.ShowTip();
        Assert.Equal("Parts of <color=#2196F3><b>Golf</b></color>", second.Popup!.Text);
    }

    [Fact]
    public void A_side_without_placement_fails_to_the_caller()
    {
        _tooltip.SetupTooltip(TipType.Crate, null);
        _tooltip.Side = Side.Down;

        // Throws accepts this exact exception type only, and the exception has to leave ShowTip
        // itself, not merely be logged.
        var error = Assert.Throws<NotSupportedException>(_tooltip.ShowTip);

        Assert.Equal("side Down is not implemented", error.Message);
    }

    [Fact]
    public void The_next_press_anywhere_or_hiding_the_screen_closes_the_bubble()
    {
        _tooltip.SetupTooltip(TipType.HardMoney, null);
        _tooltip.ShowTip();
        _ui.Game.Input.InjectMouse(new Vector2(10f, 10f), 0, true);
        _ui.Game.StepFrames(2);
        Assert.Null(_ui.Gui.TopTooltip);

        // The mouse button is released before the bubble opens again, so only hiding the screen
        // can account for the second close. No frame is stepped after Hide, which means the bubble
        // must be gone by the time Hide returns.
        _ui.Game.Input.InjectMouse(new Vector2(10f, 10f), 0, false);
        _ui.Game.StepFrames(2);
        _tooltip.ShowTip();
        _ui.Gui.Hide(_screen.SceneObject, false);
        Assert.Null(_ui.Gui.TopTooltip);
    }
}
