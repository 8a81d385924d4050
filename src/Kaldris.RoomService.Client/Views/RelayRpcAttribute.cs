namespace Kaldris.RoomService.Client.Views;

/// <summary>Marks a method of a component as callable by remote calls on its object's view, under its own name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RelayRpcAttribute : Attribute
{
}
