using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.RoomService.Client.Views;

public sealed class RpcMethodsTests
{
    public static TheoryData<string, object?[], string?> Calls => new()
    {
        { "Hit", [5, "ann"], "Hit 5 ann from 3" },
        { "Hit", [5, null], "Hit 5 null from 3" },
        { "Reset", [], "Reset" },
        { "Heal", [2.5f, 7], "Heal 2.5 7" },
        { "Heal", [2.5f, null], "Heal 2.5 null" },
        { "Hit", [5], null },
        { "Hit", [5, "ann", 1], null },
        { "Hit", ["5", "ann"], null },
        { "Hit", [null, "ann"], null },
        { "Heal", [2.5, 7], null },
        { "Reset", [1], null },
        { "Hidden", [], null },
        { "Nothing", [], null },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_remote_call_runs_the_method_of_its_name_only_when_the_arguments_fit(string method, object?[] args, string? expected)
    {
        using var game = HeadlessGame.Start();
        var target = new SceneObject(game.World, "target").AddComponent<DerivedRpcTarget>();

        var ran = RpcMethods.TryInvoke(target.SceneObject, method, args, new RelayMessageInfo(3, 0, null));

        Assert.Equal(expected is not null, ran);
        Assert.Equal(expected is null ? [] : [expected], target.Calls);
    }
}
