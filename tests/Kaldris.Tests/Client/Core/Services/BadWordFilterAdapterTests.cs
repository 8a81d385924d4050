using Kaldris.Client.Core.Services;
using Kaldris.Client.Social.Chat;
using Kaldris.Protocol.Chat;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class BadWordFilterAdapterTests
{
    [Theory]
    [InlineData("hello admin!", "hello *****!", BanReason.BadWord)]
    [InlineData("administrator here", "administrator here", BanReason.None)]
    [InlineData("", "", BanReason.None)]
    [InlineData("see <color=red>this</color>", "see this", BanReason.RichText)]
    [InlineData("go to cheats.example.com now", "go to ****************** now", BanReason.Links)]
    public void A_chat_message_is_cleaned_and_what_was_found_is_reported(string message, string filtered, BanReason found)
    {
        using var game = HeadlessGame.Start();

        var report = game.Spawn<BadWordFilterAdapter>().Filter(ref message, "English");

        Assert.Equal(filtered, message);
        Assert.Equal(found == BanReason.None ? [] : [found], report.Select(r => r.Key));
    }
}
