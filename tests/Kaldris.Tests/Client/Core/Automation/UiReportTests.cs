/*
 * Checks the JSON report that describes the screen to an outside driver: the open dialog, the
 * buttons with their click points, the tutorial step and the garage. Most tests bring the game to
 * a known state, write one report into memory and compare it with the live modules. One instead
 * lets the report write its file and blocks that write at first.
 */
using System.Numerics;
using System.Text.Json;
using Kaldris.Client.Core.Automation;
using Kaldris.Client.Ui.Menu;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Automation;

public sealed class UiReportTests : MenuGameTests
{
    [Fact]
    public void A_first_launch_reports_the_agreement_and_a_click_at_its_accept_buttons_point_accepts_it()
    {
        // Has to be set before Launch, since the agreement is expected only on a first start.
        MissionPlayed = false;
        using var game = Launch();
        game.StepUntil(() => Gui.Get<AgreementPopup>() is { IsVisible: true }, "the agreement");
        game.StepFrames(2);

        var report = Read(game);

        Assert.Equal("AgreementPopup", report.GetProperty("dialog").GetString());
        Assert.Contains("Dialog:AgreementPopup", report.GetProperty("shown").EnumerateArray().Select(s => s.GetString()));
        var accept = Button(report, "Accept");
        Assert.Equal("Accept", accept.GetProperty("text").GetString());
        // The click goes in as raw input at the reported point, so it accepts the agreement only
        // if px and py really lie on the button.
        game.Input.InjectClick(new Vector2(accept.GetProperty("px").GetSingle(), accept.GetProperty("py").GetSingle()));
        game.StepFrames(2);
        Assert.Equal(1, game.World.Preferences.GetInt(AgreementPopup.AgreedKey));
    }

    [Fact]
    public void In_the_menu_the_button_the_menu_tutorial_points_at_is_reported_as_marked_and_the_others_not()
    {
        using var game = InMenu();
        // The marker appears some time after the menu, and a report taken before it would have no
        // marked button.
        game.StepUntil(() => game.World.FindObjectsOfType<Tutorial>().Any(t => t.isOn), "the menu tutorial's marker");
        game.StepFrames(2);

        var report = Read(game);

        Assert.Equal("MainMenuScreen", report.GetProperty("screen").GetString());
        Assert.Equal(nameof(TutorialStep.GoToBattle1), report.GetProperty("tutorialStep").GetString());
        // The property must exist even outside a match, with a JSON null as its value; GetProperty
        // throws if it is absent.
        Assert.Equal(JsonValueKind.Null, report.GetProperty("match").ValueKind);
        var marked = report.GetProperty("buttons").EnumerateArray().Where(b => b.GetProperty("marked").GetBoolean()).Select(b => b.GetProperty("name").GetString());
        // The complete list of marked buttons is compared, so a second marked one would fail as
        // well.
        Assert.Equal(["PlayButton"], marked);
    }

    [Fact]
    public void In_the_menu_the_report_lists_the_money_and_each_cars_ownership_level_paint_and_cards_against_its_next_level()
    {
        using var game = InMenu();
        game.StepFrames(2);
        var cars = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Cars.CarsModule>()!;
        var money = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Money.MoneyModule>()!;

        var garage = Read(game).GetProperty("garage");

        Assert.Equal(money.Ingame, garage.GetProperty("soft").GetInt32());
        Assert.Equal(money.Real, garage.GetProperty("real").GetInt32());
        var collection = cars.State.Cars!;
        var listed = garage.GetProperty("cars").EnumerateArray().ToList();
        // Same ids in the same order. The loop below needs this, because Zip pairs by position and
        // silently stops at the shorter list.
        Assert.Equal(collection.Select(c => c.CarId), listed.Select(c => c.GetProperty("id").GetString()));
        // At least one owned and one unowned car must be listed, or the loop would leave one of
        // the two cases untested.
        Assert.Contains(listed, c => c.GetProperty("owned").GetBoolean());
        Assert.Contains(listed, c => !c.GetProperty("owned").GetBoolean());
        foreach (var (car, entry) in collection.Zip(listed))
        {
            var next = cars.GetNextOrLastUpgrade(car.CarId!);
            // A car is owned when it has an upgrade id. For an unowned car the id is null, and the
            // level must then be null in the report too.
            Assert.Equal(car.UpgradeId is not null, entry.GetProperty("owned").GetBoolean());
            Assert.Equal(car.UpgradeId, entry.GetProperty("level").GetString());
            Assert.Equal(car.PaintId, entry.GetProperty("paint").GetString());
            Assert.Equal(money.Tokens(car.CarId!), entry.GetProperty("tokens").GetInt32());
            // At the top level the module returns the car's current upgrade again, which the
            // report shows as no next level. The token price is still that of the returned
            // upgrade.
            Assert.Equal(next.Id == car.UpgradeId ? null : next.Id, entry.GetProperty("next").GetString());
            Assert.Equal(next.TokenPrice, entry.GetProperty("nextTokens").GetInt32());
        }
    }

    // The fault: a report file that could not be written (another process held it) ended the game.
    [Fact]
    public void A_report_that_cannot_be_written_is_skipped_and_the_next_one_is_written()
    {
        using var game = InMenu();
        var path = Path.Combine(_folder, "ui.json");
        var report = new UiReport(path);
        // A directory with this name makes it impossible to create a file there, which stands for
        // a report that cannot be written.
        Directory.CreateDirectory(path + ".part");

        // Must return without an exception and leave no report behind.
        report.AfterFrame(game.World);
        Assert.False(File.Exists(path));

        Directory.Delete(path + ".part");
        // Calls it for three frames, since the test asks only that the report is written soon
        // after the block is gone, not on the very next frame.
        for (var i = 0; i < 3; i++)
        {
            report.AfterFrame(game.World);
        }

        Assert.Equal("MainMenuScreen", JsonDocument.Parse(File.ReadAllBytes(path)).RootElement.GetProperty("screen").GetString());
    }

    private static JsonElement Read(HeadlessGame game)
    {
        using var stream = new MemoryStream();
        UiReport.Write(game.World, stream, 1);
        // Clone makes the element independent of its document, so it can be returned and read
        // later.
        return JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so a test never goes on with an
    /// ambiguous one.
    /// </summary>
    private static JsonElement Button(JsonElement report, string name) =>
        report.GetProperty("buttons").EnumerateArray().Single(b => b.GetProperty("name").GetString() == name);
}
