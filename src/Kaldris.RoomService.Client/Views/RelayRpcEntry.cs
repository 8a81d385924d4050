
namespace Kaldris.RoomService.Client.Views;

/// <summary>One remote-call method of the table: the types of the arguments it takes and the direct call.</summary>
internal sealed record RelayRpcEntry(Type[] Parameters, Action<object, object?[], RelayMessageInfo> Call)
{
    /// <summary>True when the arguments fit the method: as many as it takes, each of its type (null only where null fits).</summary>
    public bool Fits(object?[] args)
    {
        if (args.Length != Parameters.Length)
        {
            return false;
        }

        for (var i = 0; i < args.Length; i++)
        {
            var type = Parameters[i];
            if (args[i] is null ? type.IsValueType && Nullable.GetUnderlyingType(type) is null : !type.IsInstanceOfType(args[i]))
            {
                return false;
            }
        }

        return true;
    }
}
