using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>The game's look of the library box: rich-text labels and an icon from the sprites database.</summary>
public sealed class KaldrisMessageBoxView : Behaviour, IMessageBoxView
{
    private string _sprite = string.Empty;
    private SpritesDatabase? _spritesDatabase;

    internal MessageBoxLayout Layout { get; set; } = null!;

    public string Caption { set => Layout.Caption.Text = value; }

    public string Description { set => Layout.Describe(value); }

    public string Icon { set => _sprite = value ?? string.Empty; }

    public string ButtonA { set => MessageBoxButtons.SetLabel(Layout.LabelA, Layout.ButtonA, value); }

    public string ButtonB { set => MessageBoxButtons.SetLabel(Layout.LabelB, Layout.ButtonB, value); }

    /// <summary>Hides the icon without a name; otherwise shows the database's sprite, its default one for a name it lacks.</summary>
    public void UpdateView()
    {
        var hasIcon = !string.IsNullOrEmpty(_sprite);
        Layout.Icon.SceneObject.SetActive(hasIcon);
        if (hasIcon)
        {
            _spritesDatabase ??= ContainerHolder.Container.Resolve<SpritesDatabase>();
            Layout.Icon.OverrideSprite = _spritesDatabase?.GetSprite(_sprite);
        }
    }

    public void ShowDescription(bool show) => Layout.Description.SceneObject.SetActive(show);
}
