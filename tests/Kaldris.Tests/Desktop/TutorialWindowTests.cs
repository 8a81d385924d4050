/*
 * Plays the tutorial mission from a first launch to the menu, then launches again on the same data
 * folder and expects the menu at once. Open builds a windowed host and starts the game in it, and
 * TutorialPilot steps that host while a callback photographs each new stage. Reset clears the
 * static state between the launches, so only what was saved in the folder carries over. The
 * pictures are compared last, after both hosts are gone.
 */
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Match;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
[StartFirst]
public sealed class TutorialWindowTests
{
    [Fact]
    public void A_first_launch_in_the_window_plays_the_mission_with_its_hints_and_a_second_launch_goes_to_the_menu()
    {
        Assert.True(WindowHost.HasDisplay(out var variable), $"The window tests need a display: set {variable} (./scripts/test does).");
        // A fresh folder name makes the first launch find no saved progress.
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-tutorial-" + Guid.NewGuid().ToString("N"));

        // Setting the variable keeps the pictures of each stage there, to be looked at.
        var shots = Environment.GetEnvironmentVariable("KALDRIS_TUTORIAL_SHOTS") is { Length: > 0 } kept ? kept : folder;
        try
        {
            var pictures = new List<string>();
            using (var host = Open(folder))
            {
                host.Run(3);
                ContainerHolder.Container.Resolve<Gui>()!.Get<AgreementPopup>()!.AcceptButton.Press();
                var stage = string.Empty;
                var done = TutorialPilot.Play(host.World.Input, host.Step, eachFrame: mode =>
                {
                    // The callback runs each frame, but only a change of stage gets past this
                    // check, giving one picture per change.
                    if (mode.Stage == stage)
                    {
                        return;
                    }

                    stage = mode.Stage;
                    var shot = Path.Combine(shots, "tutorial-" + pictures.Count + "-" + stage + ".png");
                    // The path is listed as soon as the capture is requested; a picture that never
                    // reached the disk is dropped later by File.Exists.
                    host.World.Renderer.Pipeline.CaptureScreenshot(shot);
                    pictures.Add(shot);
                });

                Assert.True(done, "the mission did not end in the menu");
                Assert.IsType<MainMenuScreen>(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
            }

            Reset();
            using (var host = Open(folder))
            {
                // The null-conditional lets the wait go on while no Gui can be resolved yet.
                MenuWindow.RunUntil(host, () => ContainerHolder.Container.Resolve<Gui>()?.TopScreen is MainMenuScreen);
                Assert.Equal(SceneNames.Menu, host.World.Scenes.ActiveScene.Name);
                Assert.Null(GameModeBase.Instance);
                Assert.IsType<MainMenuScreen>(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
            }

            // Each stage leaves a picture of its own: the hints change over the arena as the mission goes on.
            var drawn = pictures.Where(File.Exists).Select(p => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Png.Decode(File.ReadAllBytes(p)).Rgba))).ToList();
            Assert.True(drawn.Count >= 8, "only " + drawn.Count + " stages were drawn");
            // One repeated picture is tolerated: of 8 drawn, 7 different ones pass and 6 fail.
            Assert.True(drawn.Distinct().Count() >= drawn.Count - 1, "the stages look the same");
        }
        finally
        {
            Reset();
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static WindowHost Open(string folder)
    {
        var host = WindowHost.Open(new WindowSettings("Kaldris tutorial test", 1280, 720, Resizable: false),
            new HostOptions { DataFolder = folder, FirstSceneName = SceneNames.Menu }, WindowFrame.Played);
        GameStart.Launch(host.World, null);
        return host;
    }

    /// <summary>
    /// Replaces the container, the initializer and the game mode, all static, which would otherwise
    /// leak into the next launch or test.
    /// </summary>
    private static void Reset()
    {
        ContainerHolder.Container = new Container();
        Initializer.Instance = null;
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
    }
}
