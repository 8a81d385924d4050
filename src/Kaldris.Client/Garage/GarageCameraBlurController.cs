using System.Collections;
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Garage;

/// <summary>
/// Blurs the garage camera's picture behind the screens that cover the garage (the leaderboard, the profile, the
/// shop) or when no screen is on top; dialogs leave the blur as it is.
/// </summary>
public sealed class GarageCameraBlurController : Behaviour
{
    private static readonly string[] BlurredScreens = ["KaldrisLeaderboard", "ProfileScreen", "PremiumShopScreen"];

    [Dependency] private readonly Gui? _gui = null;

    private Camera? _camera;
    private BlurEffect? _blur;

    /// <summary>Sets the blur from the screen now on top.</summary>
    public void BlurOnChangeScreen(Component? from, Component to)
    {
        if (_blur is null || _camera is null || !_camera.Enabled || _gui is null || _gui.AnyVisibleDialog)
        {
            return;
        }

        var top = _gui.TopScreen;
        _blur.Enabled = top is null || Array.IndexOf(BlurredScreens, top.SceneObject.Name) >= 0;
    }

    /// <inheritdoc />
    protected override void Created() => StartRoutine(Subscribe());

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_gui is not null)
        {
            _gui.OnChangeScreen -= BlurOnChangeScreen;
        }
    }

    private IEnumerator Subscribe()
    {
        _camera = GetComponent<Camera>();
        _blur = GetComponent<BlurEffect>();
        while (_gui is null)
        {
            ContainerHolder.Container.BuildUp(this);
            if (_gui is null)
            {
                yield return null;
            }
        }

        _gui.OnChangeScreen += BlurOnChangeScreen;
    }
}
