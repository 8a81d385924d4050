using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Garage;

/// <summary>
/// The menu camera's data on the squad row: the slot it focuses, and how much room and light each car type takes
/// on the row.
/// </summary>
public sealed class MainMenuCameraController : Behaviour
{
    /// <summary>The controller of the menu scene, or null.</summary>
    public static MainMenuCameraController? instance { get; private set; }

    /// <summary>The squad slot the camera focuses.</summary>
    public static int slotId { get; set; }

    /// <summary>Room along the row per car type.</summary>
    public List<SlotSizePreset> positionPresets { get; } = [];

    /// <summary>Light of a slot per car type.</summary>
    public List<SlotSizePreset> intensityPresets { get; } = [];

    /// <summary>Room between two cars of the row.</summary>
    public float slotsSpacing { get; set; } = 3.2f;

    /// <inheritdoc />
    protected override void Created() => instance = this;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
