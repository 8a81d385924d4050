using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Garage;

/// <summary>
/// A tab of the customization panel: a menu button whose caption names the kind of an item (paint, pattern or
/// decal), without the menu's notification, free and upgrade indicators.
/// </summary>
public sealed class CustomizationButton : Behaviour
{
    /// <summary>The kind of item the tab stands for.</summary>
    public CustomizationType customizationType { get; private set; }

    /// <summary>The tab's menu button.</summary>
    public MenuButton Button { get; private set; } = null!;

    /// <summary>The caption as shown.</summary>
    public string Caption => Button.Caption;

    /// <summary>Builds a tab under a parent at a place on it.</summary>
    public static CustomizationButton Create(RectTransform parent, string name, Vector2 size, Vector2 position)
    {
        var button = MenuButton.Create(parent, name, size, MenuLook.PlateLight);
        button.GetComponent<RectTransform>()!.AnchoredPosition = position;
        var tab = button.SceneObject.AddComponent<CustomizationButton>();
        tab.Button = button;
        return tab;
    }

    /// <summary>Names the tab after the kind of an item and hides the indicators; an unknown item changes nothing.</summary>
    public void Setup(string itemId)
    {
        if (ContainerHolder.Container.Resolve<Definitions>()?.CarCustomizationDefs.FirstOrDefault(d => d.Id == itemId) is not { } def)
        {
            return;
        }

        customizationType = def.Type;
        Button.Name = def.Type.ToString();
        Button.ShowFreeIndicator(false);
        Button.ShowNotification(false);
        Button.ShowUpgradeIndicator(false);
    }
}
