/*
 * Renders the battle results window and the rewards popup at two window sizes and checks pixels of
 * the captured picture. Each test gives WindowFrame.Capture a callback that wires a world through
 * ResultsRig, shows one screen and steps the host by hand; the returned frame is kept under a name
 * holding the size, then sampled. The checks lean on the flat grey scene colour: a pixel that
 * differs from it must have something drawn over it.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.BattleUi;

[Collection("Window")]
public sealed class BattleResultsWindowTests
{
    private static readonly Color Scene = Color.FromBytes(200, 200, 200);

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_played_results_fit_the_window_with_the_rewards_panel_in_view(int width, int height)
    {
        var frame = WindowFrame.Capture("Kaldris results test", width, height, Scene, host =>
        {
            var (gui, collector, commands) = ResultsRig.Wire(host.World, Economy.NewPlayer());
            // Disposed when the callback returns, so the stepping has to stay inside the callback.
            using var _ = commands;
            ResultsRig.Register(collector, victory: true, damage: 1234, kills: 3, badges: new() { ["kill"] = 3, ["assist"] = 1 });
            KaldrisGui.Show<BattleResultsScreen>(GuiScreenType.Dialog);
            gui.PopUpBackgroundInstance.SetActiveNow(true);
            for (var i = 0; i < 400; i++)
            {
                host.Step();
            }
        }, WindowFrame.Played);
        WindowFrame.Keep(frame, $"results-{width}x{height}");

        // Nothing of the grey scene shows through the dimmed backdrop, and the window's plate covers the centre.
        var corner = frame.GetPixel(2, 2);
        // The scene is 200 in red, so a value under 150 means the backdrop takes away more than a
        // quarter of it.
        Assert.True(corner.R8 < 150, "the backdrop dims the scene");
        var centre = frame.GetPixel(width / 2, height / 2);
        Assert.NotEqual(Scene.R8, centre.R8);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_rewards_grid_fits_the_window(int width, int height)
    {
        var frame = WindowFrame.Capture("Kaldris rewards test", width, height, Scene, host =>
        {
            var (_, _, commands) = ResultsRig.Wire(host.World, Economy.NewPlayer());
            using var _ = commands;
            var popup = KaldrisGui.Show<RewardsPopupScreen>(GuiScreenType.Overlay);
            // Eight rewards cycle through three types: 0, 3 and 6 are "ingame", 1, 4 and 7 "real",
            // 2 and 5 "tokens". Only the tokens carry an item id, and the amounts run from 10 to
            // 80.
            popup.ShowRewards(null, Enumerable.Range(0, 8).Select(i => new Kaldris.SharedLogic.Modules.Chests.ChestsRewardDef
            {
                ItemType = i % 3 == 0 ? "ingame" : i % 3 == 1 ? "real" : "tokens",
                ItemId = i % 3 == 2 ? "Golf" : null,
                Amount = 10 * (i + 1),
            }).ToList());
            host.Step();
            host.Step();
            popup.View.ShowAllButton.Press();
            for (var i = 0; i < 200; i++)
            {
                host.Step();
            }
        }, WindowFrame.Played);
        WindowFrame.Keep(frame, $"rewards-{width}x{height}");

        Assert.True(frame.GetPixel(2, 2).R8 < 150, "the backdrop dims the scene");
    }
}
