using Kaldris.RoomService.Client.Views;

namespace Kaldris.Tests.RoomService.Client.Views;

/// <summary>A remote-call component that inherits its base's remote calls and adds its own.</summary>
internal sealed class DerivedRpcTarget : RpcTarget
{
    [RelayRpc]
    public void Heal(float amount, int? healer) => Calls.Add("Heal " + amount + " " + (healer?.ToString() ?? "null"));
}
