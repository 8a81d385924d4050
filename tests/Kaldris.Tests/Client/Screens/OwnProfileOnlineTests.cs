using System.Globalization;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Servers.Backend;

namespace Kaldris.Tests.Client.Screens;

/// <summary>
/// The player's own profile online, against the loopback back end. The fault: it showed "loading" for good, before
/// and after a relaunch, as the back end answered "PlayerProfile_Get" only with profiles some client had put and
/// nothing put the player's own.
/// </summary>
public sealed class OwnProfileOnlineTests : StartedGameTests
{
    [Fact]
    public void The_own_profile_shows_the_level_and_experience_the_back_end_replayed_after_a_relaunch()
    {
        var clock = new BackendClock();
        using var peer = new BackendPeer(GameContent.ShippedDefinitions(Path.Combine(ContentRoot(), "data")), Path.Combine(_folder, "peer"), now: clock.Now);
        using (var first = OnlineLaunch(peer, clock))
        {
            AcceptAgreement(first);
            UntilMenu(first);
        }

        using var second = OnlineLaunch(peer, clock);
        UntilMenu(second);
        var experience = ContainerHolder.Container.Resolve<ExperienceModule>()!;
        var screen = KaldrisGui.Show<ProfileScreen>(GuiScreenType.Dialog);
        screen.SetProfileType(ProfileScreen.ProfileType.Mine);

        var level = experience.Level.ToString(CultureInfo.InvariantCulture);
        var next = experience.NextLevelExp.ToString(CultureInfo.InvariantCulture);
        second.StepUntil(() => screen.View.Level.Text == level && screen.View.ExpNext.Text == next, "the own profile shown from the back end");
        Assert.Equal(1, screen.ProfileRequests);
    }

    // The back end tells the game's own date, so that what the economy reads of time is the same on both sides.
    private HeadlessGame OnlineLaunch(BackendPeer peer, BackendClock clock)
    {
        var game = LaunchOnline(peer);
        clock.Follow(() => game.Now);
        return game;
    }

    private static void UntilMenu(HeadlessGame game) => game.StepUntil(() => ContainerHolder.Container.Resolve<Gui>()!.TopScreen is MainMenuScreen, "the main menu");
}
