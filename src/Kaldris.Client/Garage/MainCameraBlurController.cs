using System.Collections;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Garage;

/// <summary>Blurs the menu camera's picture behind every screen but the main menu.</summary>
public sealed class MainCameraBlurController : Behaviour
{
    [Dependency] private readonly Gui? _gui = null;

    private BlurEffect? _blur;

    /// <summary>Sets the blur from the screen now on top.</summary>
    public void BlurOnChangeScreen(Component? from, Component to)
    {
        if (_blur is not null && _gui is not null)
        {
            _blur.Enabled = _gui.TopScreen is not MainMenuScreen;
        }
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

    // The screen manager comes with the services, after the menu scene is built.
    private IEnumerator Subscribe()
    {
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
