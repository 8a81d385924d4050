using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Garage;

/// <summary>The corner badge of an item that says it can be unlocked (unlock wins) or upgraded now.</summary>
public sealed class UpgradeMarker : Behaviour
{
    private static readonly Color UpgradeColor = new(0.27f, 0.72f, 0.25f);
    private static readonly Color UnlockColor = new(0.98f, 0.72f, 0.12f);

    private Image _upgradeBackground = null!;
    private Image _upgradeBlur = null!;
    private TextLabel _upgradeIcon = null!;
    private TextLabel _unlockIcon = null!;

    /// <summary>Whether the badge shows the unlock sign rather than the upgrade sign.</summary>
    public bool ShowsUnlock => _unlockIcon.Enabled;

    /// <summary>Builds a badge of a diameter under a parent, hidden.</summary>
    public static UpgradeMarker Create(RectTransform parent, string name, float diameter, Vector2 position)
    {
        var root = UiElements.CreateNode(name, parent.Transform, new Vector2(diameter, diameter));
        root.AnchoredPosition = position;
        var marker = root.Add<UpgradeMarker>();
        marker._upgradeBlur = Dot(root, "Blur", diameter * 1.45f);
        marker._upgradeBackground = Dot(root, "Background", diameter);
        marker._upgradeIcon = MenuLook.Text(root, "UpgradeIcon", "\u25B2", diameter * 0.55f, root.SizeDelta, new Vector2(0f, diameter * 0.04f));
        marker._unlockIcon = MenuLook.Text(root, "UnlockIcon", "!", diameter * 0.7f, root.SizeDelta, Vector2.Zero);
        marker._unlockIcon.Bold = true;
        root.SceneObject.SetActive(false);
        return marker;
    }

    /// <summary>Hides the badge when neither is possible; otherwise shows the unlock sign or the upgrade sign in its colour.</summary>
    public void ShowMarker(bool canUnlock, bool canUpgrade)
    {
        if (!canUnlock && !canUpgrade)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }

        _unlockIcon.Enabled = canUnlock;
        _upgradeIcon.Enabled = !canUnlock;
        var color = canUnlock ? UnlockColor : UpgradeColor;
        _upgradeBackground.Color = color;
        _upgradeBlur.Color = new Color(color.R, color.G, color.B, 0.35f);
    }

    private static Image Dot(RectTransform parent, string name, float diameter)
    {
        var dot = UiElements.CreateImage(name, parent.Transform, new Vector2(diameter, diameter));
        dot.Sprite = UiSystem.Of(parent.World).ResolveSprite("menu_dot");
        dot.RaycastTarget = false;
        return dot;
    }
}
