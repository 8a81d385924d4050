using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui;

/// <summary>The library's message-box look: plain labels and an icon chosen from the template's own sprite list.</summary>
public sealed class GenericMessageBoxView : Behaviour, IMessageBoxView
{
    private string _sprite = string.Empty;

    internal MessageBoxLayout Layout { get; set; } = null!;

    /// <summary>The icons the box can show, by name.</summary>
    public List<Sprite> Sprites { get; } = [];

    public string Caption { set => Layout.Caption.Text = value; }

    public string Description { set => Layout.Description.Text = value; }

    public string Icon { set => _sprite = value ?? string.Empty; }

    public string ButtonA { set => Layout.LabelA.Text = value ?? string.Empty; }

    public string ButtonB
    {
        set
        {
            Layout.LabelB.Text = value ?? string.Empty;
            Layout.ButtonB.SceneObject.SetActive(!string.IsNullOrEmpty(value));
        }
    }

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
        Layout.Icon.Sprite = shown;
        Layout.ButtonA.SceneObject.SetActive(!string.IsNullOrEmpty(Layout.LabelA.Text));
        Layout.ButtonB.SceneObject.SetActive(!string.IsNullOrEmpty(Layout.LabelB.Text));
    }

    public void ShowDescription(bool show) => Layout.Description.SceneObject.SetActive(show);
}
