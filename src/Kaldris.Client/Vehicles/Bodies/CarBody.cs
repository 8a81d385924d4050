using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>Sits on the root of a body model and tells what body it is and how big.</summary>
public sealed class CarBody : Component
{
    private CarBodyShape? _shape;

    public CarBodyShape Shape
    {
        get => _shape ?? throw new InvalidOperationException("The body has no shape yet.");
        set
        {
            _shape = value;
            Dimensions = CarBodyDimensions.Of(value);
        }
    }

    public CarBodyDimensions Dimensions { get; private set; } = null!;
}
