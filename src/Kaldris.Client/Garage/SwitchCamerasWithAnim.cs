using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Ui;
#if DEBUG
using Kaldris.Engine.Input;
#endif
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Garage;

/// <summary>
/// The switch between the menu camera and the garage camera: the menu's picture slides off to the left over the
/// garage in half a second, and slides back on the way out.
/// </summary>
public sealed class SwitchCamerasWithAnim : Behaviour
{
    /// <summary>The viewport x at which the menu's picture is all but gone.</summary>
    public const float OutOfView = -0.99f;

    [Dependency] private readonly CameraStack? _stack = null;

    private Camera? _menuCamera;
    private Tween? _tweener;
    private bool _injected;

    /// <summary>The garage camera.</summary>
    public Camera? _camera { get; set; }

    /// <summary>Seconds of a slide.</summary>
    public float _animationDuration { get; set; } = 0.5f;

    /// <summary>Whether the garage view is shown; it changes when asked, before the slide ends.</summary>
    public bool inGarage { get; private set; }

    /// <summary>The menu camera: set in the scene or else the camera tagged as the main one.</summary>
    public Camera? MenuCamera => _menuCamera ??= World.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();

    /// <summary>Menu to garage: the garage camera goes on the stack and the menu's picture slides away.</summary>
    public void Show()
    {
        if (inGarage)
        {
            return;
        }

        Inject();
        _stack?.Push(_camera);
        if (MenuCamera is { } menu)
        {
            menu.Enabled = true;
        }

        var tween = TweenCamera(OutOfView);
        tween?.OnStart(() =>
        {
            if (_camera != null)
            {
                _camera.Enabled = true;
            }

            SetFix(true);
        }).OnComplete(() =>
        {
            if (MenuCamera is { } camera)
            {
                camera.Enabled = false;
            }

            SetFix(false);
        });
        inGarage = true;
    }

    /// <summary>Garage to menu: the menu's picture slides back, then the garage camera leaves the stack.</summary>
    public void Hide()
    {
        if (!inGarage)
        {
            return;
        }

        Inject();
        SetFix(true);
        TweenCamera(0f)?.OnComplete(() =>
        {
            if (_camera != null)
            {
                _stack?.RemoveCamera(_camera);
                _camera.Enabled = false;
            }

            SetFix(false);
        });
        inGarage = false;
    }

    /// <summary>Slides the menu camera's viewport x to a value; the slide before it is dropped.</summary>
    public Tween? TweenCamera(float targetValue)
    {
        _tweener?.Kill();
        _tweener = null;
        if (MenuCamera is not { } menu)
        {
            return null;
        }

        _tweener = Tweening.To(() => menu.Viewport.X, x => menu.Viewport = menu.Viewport with { X = x }, targetValue, _animationDuration).SetTarget(this);
        return _tweener;
    }

#if DEBUG
    /// <inheritdoc />
    protected override void Frame()
    {
        // Development aid of debug builds: slide the menu's picture by hand.
        if (World.Input.GetKeyDown(Key.F2))
        {
            TweenCamera(0f);
        }
        else if (World.Input.GetKeyDown(Key.F3))
        {
            TweenCamera(1f);
        }
    }

#endif
    /// <inheritdoc />
    protected override void OnDestroyed() => _tweener?.Kill();

    private static void SetFix(bool on)
    {
        if (FixUIDisappear.instance != null)
        {
            FixUIDisappear.instance.Enabled = on;
        }
    }

    private void Inject()
    {
        if (!_injected)
        {
            _injected = true;
            ContainerHolder.Container.BuildUp(this);
        }
    }
}
