/*
 * Runs the DNS check in a headless game with a host that resolves and one that cannot, since a DNS
 * label may hold at most 63 characters.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Utils;

public sealed class DnsResolverTestTests
{
    [Theory]
    [InlineData("localhost", true)]
    [InlineData("label-far-too-long-for-any-name-service-to-take-it-aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa.example", false)]
    public void Answer_arrives_on_the_main_thread_once_and_the_object_goes(string host, bool expected)
    {
        using var game = HeadlessGame.Start();
        ConfigureLogBehaviour.InitLogger();
        var answers = new List<bool>();
        // The failed lookup is logged as an error, which the game has to be told to expect.
        if (!expected)
        {
            game.ExpectErrors();
        }

        DnsResolverTest.TestHost(host, answers.Add);
        game.StepUntil(() => answers.Count > 0, "the answer for " + host);

        // Two more frames give a second answer the chance to show up and let the destroyed object
        // disappear.
        game.StepFrames(2);

        Assert.Equal([expected], answers);
        Assert.Null(game.World.FindObjectOfType<DnsResolverTest>());
    }
}
