using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.BattleUi.CameraEffects;

/// <summary>
/// Turns the speed and damage strengths into the HUD's full-screen vignette: red with damage, and more opaque
/// with both. The image sits behind the HUD's other elements, so the controls stay readable.
/// </summary>
public sealed class Vignette : Behaviour
{
    /// <summary>The name of the vignette image under the HUD.</summary>
    public const string ImageName = "Vignette";

    private float _vignettePower = 5f;
    private float _damagePower = 0.001f;
    private HUD? _hud;
    private Image? _image;

    /// <summary>The speed strength, 0..6.</summary>
    public float VignettePower { get => _vignettePower; set => _vignettePower = value; }

    /// <summary>The low-health strength, 0..6.</summary>
    public float DamagePower { get => _damagePower; set => _damagePower = value; }

    /// <summary>The colour given to the vignette image, also without a HUD.</summary>
    public Color Color { get; private set; }

    /// <inheritdoc />
    protected override void Frame()
    {
        _vignettePower = Math.Clamp(_vignettePower, 0f, 6f);
        _damagePower = Math.Clamp(_damagePower, 0f, 6f);
        Color = new Color(Math.Clamp(_damagePower, 0f, 1f), 0f, 0f, Math.Clamp(_damagePower + _vignettePower, 0f, 1f) * 0.8f);
        if (_hud is null || !_hud)
        {
            _hud = ContainerHolder.Container.Resolve<HUD>();
            _image = null;
            if (_hud is null)
            {
                return;
            }
        }

        _image ??= VignetteImage(_hud);
        _image.Color = Color;
    }

    private static Image VignetteImage(HUD hud)
    {
        var root = hud.Root;
        if (root.Transform.Find(ImageName)?.GetComponent<Image>() is { } made)
        {
            return made;
        }

        var image = MenuLook.Block(root, ImageName, Color.Clear, null);
        image.Sprite = UiSystem.Of(root.World).ResolveSprite("hud_vignette");
        image.Type = ImageType.Simple;
        image.Transform.SetSiblingIndex(0);
        return image;
    }
}
