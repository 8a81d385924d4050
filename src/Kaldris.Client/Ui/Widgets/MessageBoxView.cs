using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>The game box's look: plain labels and an icon from the template's own sprite list.</summary>
public sealed class MessageBoxView : Behaviour, IMessageBoxView
{
    private string _sprite = string.Empty;

    internal MessageBoxLayout Layout { get; set; } = null!;

    /// <summary>The icons the box can show, by name.</summary>
    public List<Sprite> Sprites { get; } = [];

    public string Caption { set => Layout.Caption.Text = value; }

    public string Description { set => Layout.Description.Text = value; }

    public string Icon { set => _sprite = value ?? string.Empty; }

    public string ButtonA { set => MessageBoxButtons.SetLabel(Layout.LabelA, Layout.ButtonA, value); }

    public string ButtonB { set => MessageBoxButtons.SetLabel(Layout.LabelB, Layout.ButtonB, value); }

    /// <summary>Shows the last sprite of the list named like the icon, or hides the icon when none is.</summary>
    public void UpdateView()
    {
        Sprite? shown = null;
        foreach (var sprite in Sprites)
        {
            if (sprite.Name == _sprite)
            {
                shown = sprite;
            }
        }

        Layout.Icon.SceneObject.SetActive(shown is not null);
        Layout.Icon.OverrideSprite = shown;
    }

    public void ShowDescription(bool show) => Layout.Description.SceneObject.SetActive(show);
}
