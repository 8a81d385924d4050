using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.RoomService.Host;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class PrivateRegionsTests : MenuGameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_test_game_serves_its_regions_itself_on_a_port_of_its_own_never_on_the_windows_shared_one(bool settingsMadeInCode)
    {
        // Fault fixed: test games whose settings were made in code (the online ones) served, or joined, the shipped
        // region 127.0.0.1:5055, where a game window on the machine plays: a window's battle on a test game's server
        // was lost when that test ended.
        using var game = settingsMadeInCode ? Launch(scene => scene.World.Resources.RegisterAsset("Singleton/KaldrisConfig", () => new KaldrisConfig())) : Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        var regions = ContainerHolder.Container.Resolve<KaldrisConfig>()!.RelayServers;

        Assert.NotEmpty(regions);
        Assert.All(regions, r => Assert.NotEqual(RoomServerProgram.DefaultPort, r.Port));
        Assert.All(regions, r => Assert.NotNull(LocalRoomService.RunningOn(r.Port)));
    }
}
