using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui;

/// <summary>Shows one of its icons, by name, on an icon widget over a world object.</summary>
/// <typeparam name="TSpawner">The kind of widget.</typeparam>
public abstract class StateIconBase<TSpawner> : Behaviour
    where TSpawner : Widget3dSpawner, IIconWidget
{
    public TSpawner? Spawner { get; set; }

    public List<Sprite> Images { get; } = [];

    /// <summary>Shows the first icon of that name; a name none of them has hides the widget.</summary>
    public void Show(string iconName)
    {
        var sprite = Images.Find(s => s.Name == iconName);
        if (sprite is null)
        {
            Spawner?.Hide();
        }
        else
        {
            Spawner?.ShowIcon(sprite);
        }
    }

    public void Hide() => Spawner?.Hide();
}
