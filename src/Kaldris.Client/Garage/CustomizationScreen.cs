using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Garage;

/// <summary>The garage's paint panel; the paint, pattern and decal lists are not built yet.</summary>
public sealed class CustomizationScreen : Behaviour
{
    /// <summary>The tab shown.</summary>
    public CustomizationType Type { get; private set; }

    /// <summary>Builds the panel under a parent.</summary>
    public static CustomizationScreen Create(RectTransform parent) =>
        UiElements.CreateNode("CustomizationScreen", parent.Transform).Stretch().Add<CustomizationScreen>();

    /// <summary>Shows the tab of a kind.</summary>
    public void ShowType(CustomizationType type) => Type = type;

    /// <summary>Builds the lists again for the selected car.</summary>
    public void RebuildAll()
    {
    }
}
