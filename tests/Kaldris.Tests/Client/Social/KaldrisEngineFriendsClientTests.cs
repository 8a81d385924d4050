using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Social;

[Collection(GlobalContainerCollection.Name)]
public sealed class KaldrisEngineFriendsClientTests
{
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void It_is_on_only_against_the_back_end_with_the_friends_server_switched_on(bool useLocalState, bool friendsServer, bool enabled)
    {
        var previous = ContainerHolder.Container;
        ContainerHolder.Container = new Container().RegisterInstance<Config>(new KaldrisConfig { UseLocalState = useLocalState, FriendsServerEnabled = friendsServer });
        try
        {
            using var game = HeadlessGame.Start();
            var friends = game.Spawn<KaldrisEngineFriendsClient>();
            game.StepFrames(2);

            Assert.Equal(enabled, friends.Enabled);
            Assert.False(friends.IsConnected); // no friends-server client to connect with
            Assert.False(friends.HasActiveRoom);
            Assert.Null(friends.GetInvitation(42));
        }
        finally
        {
            ContainerHolder.Container = previous;
        }
    }
}
