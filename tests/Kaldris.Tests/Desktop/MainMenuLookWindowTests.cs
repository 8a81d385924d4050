using Kaldris.Client.Core.Startup;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.KingChest;
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
public sealed class MainMenuLookWindowTests
{
    // A player past the introduction with an offer running and half the king chest's stars: every part of the
    // home screen and its top bar is up, and each is drawn where it was laid out, not off the screen.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_main_menu_past_the_introduction_draws_its_chests_banners_and_top_bar_inside_the_window(int width, int height)
    {
        Assert.True(WindowHost.HasDisplay(out var variable), $"The window tests need a display: set {variable} (./scripts/test does).");
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        ContainerHolder.Container = new Container();
        Initializer.Instance = null;
        try
        {
            using var host = WindowHost.Open(new WindowSettings("Kaldris main menu look", width, height, Resizable: false),
                new HostOptions { DataFolder = folder, RandomSeed = 3, FirstSceneName = Kaldris.Client.Core.Scenes.SceneNames.Menu });
            Initializer.BeforeTask += PastTheIntroduction;
            GameStart.Launch(host.World, null);
            RunUntil(host, () => ContainerHolder.Container.Resolve<Gui>()?.Get<AgreementPopup>() is { IsVisible: true });
            var gui = ContainerHolder.Container.Resolve<Gui>()!;
            gui.Get<AgreementPopup>()!.AcceptButton.Press();
            RunUntil(host, () => gui.TopScreen is MainMenuScreen && !gui.IsLoading);
            host.Run(40);
            var menu = Assert.IsType<MainMenuScreen>(gui.TopScreen);
            var overlay = gui.Get<PlayerStatsOverlay>()!;

            Texture2D? frame = null;
            host.World.Renderer.Pipeline.CaptureScreen(texture => frame = texture);
            host.Step();
            Assert.NotNull(frame);
            WindowFrame.Keep(frame, $"main-menu-{width}x{height}");

            Assert.True(menu.KingChest.SceneObject.ActiveInHierarchy);
            Assert.True(menu.Offers.OfferBanner.SceneObject.ActiveInHierarchy);
            foreach (var part in new[] { menu.KingChest.Transform, menu.Offers.Transform, menu.PlayButton.Transform, overlay.Bar.Chat.Transform, overlay.SettingsButton.Transform })
            {
                var (min, max) = ScreenCorners(part);
                Assert.True(min.X >= -1 && min.Y >= -1 && max.X <= width + 1 && max.Y <= height + 1, $"{part.Name} at {min}-{max} leaves the {width}x{height} window");
            }
        }
        finally
        {
            Initializer.BeforeTask -= PastTheIntroduction;
            ContainerHolder.Container = new Container();
            Initializer.Instance = null;
            Tutorial.StartRun();
            MainMenuScreen.StartRun();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) ScreenCorners(Kaldris.Engine.Scenes.Transform part)
    {
        var rect = part.SceneObject.GetComponent<Kaldris.Engine.Ui.RectTransform>()!;
        var a = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Min);
        var b = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Max);
        return (System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    private static void PastTheIntroduction(Kaldris.Client.Core.Tasks.Task task)
    {
        if (task.GetType().Name != "TaskPickLevel")
        {
            return;
        }

        var tutorial = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        tutorial.TutorialMissionFinished = tutorial.SecondBattleFinished = tutorial.TutorialCompleted = true;
        ContainerHolder.Container.Resolve<KingChestModule>()!.State.Stars = 12;
        var offers = ContainerHolder.Container.Resolve<KaldrisOffersModule>()!;
        offers.State.Offers ??= [];
        offers.State.Offers.Add(new OfferState { OfferId = "starter_1", AddTimestamp = DateTime.UtcNow.Ticks });
        offers.State.Offers.Add(new OfferState { OfferId = "xmass_2026", AddTimestamp = DateTime.UtcNow.Ticks });
    }

    private static void RunUntil(WindowHost host, Func<bool> done)
    {
        for (var i = 0; i < 600 && !done(); i++)
        {
            host.Run(1);
        }
    }
}
