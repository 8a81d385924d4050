using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui;

/// <summary>An icon over a world object that fills up over a dimmed copy of itself.</summary>
public sealed class StateIconProgress : Behaviour
{
    public FilledImage3dSpawner? Spawner { get; set; }

    public List<Sprite> Images { get; } = [];

    /// <summary>Shows the first icon of that name on both layers; a name none of them has hides the widget.</summary>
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

        Spawner.BgSprite = sprite;
        Spawner.FgSprite = sprite;
        Spawner.Show();
    }

    public void SetColors(Color bgColor, Color fgColor) => Spawner?.SetColor(bgColor, fgColor);

    public void SetAmount(float val) => Spawner?.SetFillAmount(val);

    public void Hide() => Spawner?.Hide();
}
