using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Garage;

/// <summary>The car selection screen; start-up only preloads it, so it has no content yet.</summary>
public sealed class CarSelectScreen : GuiScreen
{
    /// <summary>The display car of the garage spot, built with the menu's parked squad.</summary>
    public static BodyChanger? GarageCar { get; set; }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
    }
}
