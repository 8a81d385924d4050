using Kaldris.Client.Core.Audio;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui;

/// <summary>
/// The interface click: played by the menu kit's buttons when pressed, and added to the click of every other
/// button of a screen. The mark on a button says it clicks already, so a screen shown again, or a button of a kit
/// button, never clicks twice.
/// </summary>
public sealed class UiClickSound : Behaviour
{
    /// <summary>Plays "UiClick" at full volume.</summary>
    public static void Play(GameWorld world) => GameSounds.Play(world, SoundDesigns.UiClick);

    /// <summary>Gives every button under the object, inactive ones included, the click sound it does not have yet.</summary>
    public static void WireButtons(SceneObject root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (Mark(button.SceneObject))
            {
                button.OnClick.AddListener(() => Play(button.World));
            }
        }

        foreach (var button in root.GetComponentsInChildren<VantorButton>(includeInactive: true))
        {
            if (Mark(button.SceneObject))
            {
                button.OnClick.AddListener(() => Play(button.World));
            }
        }
    }

    /// <summary>Marks a button as clicking; false when it clicks already, itself or by an earlier mark.</summary>
    private static bool Mark(SceneObject button)
    {
        if (button.GetComponent<UiClickSound>() is not null || ClicksItself(button))
        {
            return false;
        }

        button.AddComponent<UiClickSound>();
        return true;
    }

    private static bool ClicksItself(SceneObject button) =>
        button.GetComponent<MenuButton>() is not null || button.GetComponent<SimpleButton>() is not null ||
        button.GetComponent<PlayButton>() is not null;
}
