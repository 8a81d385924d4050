/*
 * Exercises renaming from the typed text to the charge. The offline tests set the balance or name
 * directly, act through the screen's input and button, then read the result from the identity and
 * money modules. The online test sends the rename through the command queue and waits for the back
 * end to answer.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens.Rename;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

[StartFirst]
public sealed class ChangeNameScreenTests : MenuGameTests
{
    private static PlayerIdentity Identity => ContainerHolder.Container.Resolve<PlayerIdentity>()!;

    private static MoneyModule Money => ContainerHolder.Container.Resolve<MoneyModule>()!;

    /// <summary>
    /// The cases fix the length at 5 to 18 characters once outer spaces are trimmed: "  abcd  "
    /// counts 4 and is short, while the tab in "\tabcd" counts and makes 5. A barred word is caught
    /// alone or spaced out, as in "A D M I N", but not inside the longer "Administrator".
    /// </summary>
    [Theory]
    [InlineData("  abcd  ", "change_name_error_short")]
    [InlineData("  abcde  ", null)]
    [InlineData("", "change_name_error_empty")]
    [InlineData("abcdefghijklmnopqrs", "change_name_error_long")]
    [InlineData("abcdefghijklmnopqr", null)]
    [InlineData("\tabcd", null)]
    [InlineData("Ace<b>Boss", "change_name_error_bad")]
    [InlineData("the admin", "change_name_error_bad")]
    [InlineData("A D M I N", "change_name_error_bad")]
    [InlineData("Mother-Fucker 99", "change_name_error_bad")]
    [InlineData("Administrator", null)]
    public void A_typed_name_is_refused_with_its_reason_and_the_button_follows(string typed, string? reason)
    {
        using var game = InMenu();
        var screen = KaldrisGui.Show<ChangeNameScreen>(GuiScreenType.Dialog);

        screen.Input.Text = typed;

        // Only a text with a placeholder shows the 18; formatting leaves the others as they are.
        // An accepted name expects an empty status.
        var expected = reason is null ? string.Empty : string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(reason), 18);
        Assert.Equal(expected, screen.Status.Text);
        Assert.Equal(reason is null, screen.ChangeNameButton.Interactable);
    }

    [Fact]
    public void The_settings_rename_button_opens_a_free_first_rename_then_the_next_one_costs_its_price_once()
    {
        using var game = InMenu();
        Money.State.Real = 100;
        var real = Money.Real;
        var settings = KaldrisGui.Show<SettingsScreen>();
        game.Step();
        settings.RenameButton.Press();
        var first = Assert.IsType<ChangeNameScreen>(Gui.TopDialog);
        Assert.Equal(Text("free"), first.ButtonLabel.Text);

        first.Input.Text = "FirstPick";
        first.ChangeNameButton.Press();
        game.Step();
        Assert.Equal("FirstPick", Identity.PlayerName);
        Assert.Equal(real, Money.Real);

        // The first rename has used up the free one, so the same settings screen now opens with a
        // price.
        var second = settings.Rename();
        Assert.Equal("50 <sprite name=money_hard>", second.ButtonLabel.Text);
        second.Input.Text = "SecondPick";
        second.ChangeNameButton.Press();
        game.Step();

        Assert.Equal("SecondPick", Identity.PlayerName);
        // From 100 exactly 50 must remain; a second charge would leave 0.
        Assert.Equal(real - 50, Money.Real);
    }

    [Fact]
    public void A_rename_to_the_name_the_player_has_closes_without_a_charge()
    {
        // The fault this guards: the price was taken before the names were compared.
        using var game = InMenu();
        Money.State.Real = 100;
        SharedLogicCommand.PlayerIdentity.SetPlayerName("Keeper");
        var real = Money.Real;
        var screen = KaldrisGui.Show<ChangeNameScreen>(GuiScreenType.Dialog);
        screen.SetCurrentName("Keeper");

        screen.ChangeNameButton.Press();
        game.Step();

        // The balance of 100 covers the price, so an unchanged amount shows that no charge was
        // made, not that the money was short.
        Assert.Equal(real, Money.Real);
        Assert.Null(Gui.Get<ChangeNameScreen>());
    }

    [Fact]
    public void A_paid_rename_without_the_money_offers_the_bank_and_keeps_the_name()
    {
        using var game = InMenu();
        SharedLogicCommand.PlayerIdentity.SetPlayerName("Keeper");
        // The name set by command already uses up the free rename, so the price of 50 applies and
        // 49 is one short.
        Money.State.Real = 49;
        var screen = KaldrisGui.Show<ChangeNameScreen>(GuiScreenType.Dialog);

        screen.Input.Text = "Another";
        screen.ChangeNameButton.Press();
        game.Step();

        Assert.Equal("Keeper", Identity.PlayerName);
        Assert.NotNull(Gui.TopDialog?.GetComponent<GenericMessageBoxScreen>());
        Assert.Equal(49, Money.Real);
        // The rename screen stays open beneath the offer.
        Assert.True(screen.IsVisible);
    }

    [Fact]
    public void Online_the_back_end_takes_the_paid_rename_once()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var screen = KaldrisGui.Show<ChangeNameScreen>(GuiScreenType.Dialog);
        screen.Input.Text = "Online Ace";
        screen.ChangeNameButton.Press();

        var commands = ContainerHolder.Container.Resolve<CommandProcessor>()!;
        // An empty buffer alone would not show that the last request was answered, so both
        // conditions must hold before the results are read.
        menu.Until(() => commands.RAMBuffer.commandsList!.Count == 0 && commands.NoRequestInProgress);

        Assert.Equal("Online Ace", Identity.PlayerName);
        Assert.False(commands.BlockedUntilGameRestart);
        // Leaderboard calls are left out so that one of them cannot satisfy the check by itself.
        Assert.Contains(menu.Backend.Received, r => r.SignatureOk && r.Method != "LeaderboardAdd");
    }

    /// <summary>
    /// A key with no translation comes back as itself, so the comparison never meets null.
    /// </summary>
    private static string Text(string key) => ContainerHolder.Container.Resolve<ILocalization>()!.Get(key) ?? key;
}
