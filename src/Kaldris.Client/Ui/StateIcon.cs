using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui;

/// <summary>Shows one of its icons, by name, on an image widget over a world object.</summary>
public sealed class StateIcon : Behaviour
{
    public Image3dSpawner? Spawner { get; set; }

    public List<Sprite> Images { get; } = [];

    /// <summary>Shows the first icon of that name; a name none of them has hides the widget.</summary>
    public void Show(string iconName)
    {
        var sprite = Images.Find(s => s.Name == iconName);
        if (Spawner is null)
        {
            return;
        }

        if (sprite is null)
        {
            Spawner.Hide();
            return;
        }

        Spawner.Sprite = sprite;
        Spawner.Show();
    }

    public void Hide() => Spawner?.Hide();
}
