using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui;

/// <summary>
/// A message-box look whose icon comes from the template's own sprite list: of the sprites named like the icon
/// the last one shows, and none hides the icon.
/// </summary>
public abstract class ListedIconView : Behaviour, IMessageBoxView
{
    private string _sprite = string.Empty;

    /// <summary>The icons the box can show, by name.</summary>
    public List<Sprite> Sprites { get; } = [];

    public string Caption { set => Layout.Caption.Text = value; }

    public string Description { set => Layout.Describe(value); }

    public string Icon { set => _sprite = value ?? string.Empty; }

    public abstract string ButtonA { set; }

    public abstract string ButtonB { set; }

    internal MessageBoxLayout Layout { get; set; } = null!;

    public abstract void UpdateView();

    public void ShowDescription(bool show) => Layout.Description.SceneObject.SetActive(show);

    /// <summary>Switches the icon on with the listed sprite of its name, or off; returns the sprite shown.</summary>
    protected Sprite? ShowListedIcon()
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
        return shown;
    }
}
