/*
 * Checks when buttons play the click sound after UiClickSound.WireButtons has walked the canvas.
 * Each test builds a button at the centre, wires it, then drives the pointer through the scene and
 * compares the recorded sound names. Recording hangs on the static GameSounds.Started event, so
 * the constructor and Dispose must stay a matching pair.
 */
using System.Numerics;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Audio;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine.Ui;

namespace Kaldris.Tests.Client.Ui;

// The captions look their keys up in the process-wide container, so these tests take it for themselves.
public sealed class UiClickSoundTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly List<string> _played = [];
    private int _clicks;

    public UiClickSoundTests()
    {
        ContainerHolder.Container = new Container();
        GameSounds.Started += Record;
    }

    public void Dispose()
    {
        // The event is static and outlives this object: a handler left on it would keep recording
        // sounds started by later tests.
        GameSounds.Started -= Record;
        _scene.Dispose();
        ContainerHolder.Container = new Container();
    }

    /// <summary>
    /// Wiring twice must not attach the sound twice, or one release would record two entries. This
    /// kind of button sounds on release, so the list is still empty after the press.
    /// </summary>
    [Fact]
    public void A_screen_button_clicks_once_however_often_its_screen_is_wired()
    {
        MenuLook.Button(Root, "Plate", "Play", new Color(0.2f, 0.3f, 0.5f), new Vector2(300f, 100f), Vector2.Zero, () => _clicks++);
        UiClickSound.WireButtons(_scene.Canvas.SceneObject);
        UiClickSound.WireButtons(_scene.Canvas.SceneObject);

        _scene.Press(Vector2.Zero);
        Assert.Empty(_played);
        _scene.Release(Vector2.Zero);

        Assert.Equal(1, _clicks);
        Assert.Equal([SoundDesigns.UiClick], _played);
    }

    [Fact]
    public void A_kit_button_clicks_as_it_is_pressed_and_not_again_on_its_click()
    {
        SimpleButton.Create(Root, "Simple", new Vector2(200f, 120f), new Color(0.2f, 0.3f, 0.5f), "icon_chat", "Chat", () => _clicks++);
        UiClickSound.WireButtons(_scene.Canvas.SceneObject);

        _scene.Press(Vector2.Zero);
        Assert.Equal([SoundDesigns.UiClick], _played);
        _scene.Release(Vector2.Zero);

        Assert.Equal(1, _clicks);
        Assert.Equal([SoundDesigns.UiClick], _played);
    }

    /// <summary>
    /// The first click turns the tab Active and sounds; the second finds it already Active and adds
    /// nothing, which leaves one entry for two clicks.
    /// </summary>
    [Fact]
    public void A_bar_button_clicks_when_pressed_and_not_while_it_is_the_active_one()
    {
        var tab = MenuButton.Create(Root, "Tab", new Vector2(300f, 100f), new Color(0.2f, 0.3f, 0.5f));
        UiClickSound.WireButtons(_scene.Canvas.SceneObject);

        _scene.Click(Vector2.Zero);
        Assert.Equal(ButtonState.Active, tab.State);
        _scene.Click(Vector2.Zero);

        Assert.Equal([SoundDesigns.UiClick], _played);
    }

    /// <summary>
    /// Wiring runs while the plate is inactive, so it has to reach hidden objects too.
    /// </summary>
    [Fact]
    public void A_button_built_inactive_clicks_once_shown()
    {
        var plate = MenuLook.Button(Root, "Plate", "Play", new Color(0.2f, 0.3f, 0.5f), new Vector2(300f, 100f), Vector2.Zero, () => _clicks++);
        plate.SceneObject.SetActive(false);
        UiClickSound.WireButtons(_scene.Canvas.SceneObject);

        plate.SceneObject.SetActive(true);
        _scene.Click(Vector2.Zero);

        Assert.Equal([SoundDesigns.UiClick], _played);
    }

    private RectTransform Root => _scene.Canvas.GetComponent<RectTransform>()!;

    private void Record(AudioSource source) => _played.Add(source.Clip!.Name);
}
