using Kaldris.Engine.Scenes;

namespace Kaldris.RoomService.Client.Views;

/// <summary>Runs the remote-call methods of an object's components by name, through the table of remote calls.</summary>
internal static class RpcMethods
{
    /// <summary>Runs every matching method of the object's components; false when none took these arguments.</summary>
    public static bool TryInvoke(SceneObject target, string method, object?[] args, RelayMessageInfo info)
    {
        var ran = false;
        foreach (var component in target.GetComponents<Component>())
        {
            foreach (var entry in RelayRpcTable.Of(component.GetType(), method))
            {
                if (entry.Fits(args))
                {
                    entry.Call(component, args, info);
                    ran = true;
                }
            }
        }

        return ran;
    }
}
