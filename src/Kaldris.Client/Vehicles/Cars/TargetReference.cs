using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>A scene's pointer at one object's place; scene content, read by no behaviour.</summary>
public sealed class TargetReference : Behaviour
{
    /// <summary>The object whose position and rotation are meant.</summary>
    public Transform? Target { get; set; }
}
