using System.Numerics;
using Kaldris.Client.Core.Input;
using Kaldris.Client.Ui;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The HUD's four touch buttons that drive the car: steering bottom left, brake and throttle bottom right. Each
/// is held by the mouse or a finger and by its keys, and shows its key; the car's input reads them by name.
/// </summary>
public static class MovementButtons
{
    /// <summary>The name of the group that holds the four buttons.</summary>
    public const string GroupName = "MovementButtons";

    /// <summary>The child of each button that marks where it is touched.</summary>
    public const string TouchAreaName = "TouchArea";

    private static readonly Vector2 ButtonSize = new(190f, 190f);

    /// <summary>Builds the group under the HUD's root; null where the game has no touch manager to serve the buttons.</summary>
    public static RectTransform? Build(RectTransform root)
    {
        if (!ContainerHolder.Container.IsRegistred<CustomButtonManager>())
        {
            return null;
        }

        var group = UiElements.CreateNode(GroupName, root.Transform).Stretch();
        Button(group, "Left", "◀", "A", Vector2.Zero, new Vector2(150f, 150f), [Key.Left, Key.A]);
        Button(group, "Right", "▶", "D", Vector2.Zero, new Vector2(370f, 150f), [Key.Right, Key.D]);
        Button(group, "Brake", "▼", "S", new Vector2(1f, 0f), new Vector2(-370f, 150f), [Key.Down, Key.S]);
        Button(group, "Accelerator", "▲", "W", new Vector2(1f, 0f), new Vector2(-150f, 150f), [Key.Up, Key.W]);
        return group;
    }

    /// <summary>The touch area of the named button under a HUD, or null.</summary>
    public static Transform? TouchArea(SceneObject hud, string button) =>
        hud.Transform.FindInDescendants(GroupName)?.Find(button + "/" + TouchAreaName);

    private static void Button(RectTransform group, string name, string glyph, string key, Vector2 anchor, Vector2 position, Key[] keys)
    {
        var node = UiElements.CreateNode(name, group.Transform, ButtonSize);
        node.AnchorMin = node.AnchorMax = anchor;
        node.AnchoredPosition = position;
        var area = ScreenParts.Panel(node, TouchAreaName, new Color(0.1f, 0.12f, 0.18f, 0.55f));
        area.RaycastTarget = false;
        var face = ScreenParts.Label(area.RectTransform, "Glyph", glyph, 90f, ButtonSize, new Vector2(0f, 10f));
        face.Color = new Color(0.9f, 0.95f, 1f, 0.9f);
        var label = ScreenParts.Label(area.RectTransform, "Key", key, 34f, new Vector2(ButtonSize.X, 44f), new Vector2(0f, -70f));
        label.Color = new Color(1f, 0.85f, 0.3f);
        node.Add<AxisTouchButton>().StandaloneButtons = keys;
    }
}
