using Kaldris.Client.Core.Services;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class BadWordFilterAdapterTests
{
    [Theory]
    [InlineData("hello admin!", "hello *****!")]
    [InlineData("administrator here", "administrator here")]
    [InlineData("", "")]
    public void Listed_words_of_a_chat_message_are_masked_and_the_rest_kept(string message, string filtered)
    {
        using var game = HeadlessGame.Start();

        Assert.Equal(filtered, game.Spawn<BadWordFilterAdapter>().Filter(message));
    }
}
