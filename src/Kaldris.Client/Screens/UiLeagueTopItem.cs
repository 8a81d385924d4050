using System.Globalization;
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens;

/// <summary>A standings row: place, name and score, the player's own row highlighted.</summary>
public sealed class UiLeagueTopItem : Behaviour
{
    private static readonly Color Highlight = new(0.2f, 0.45f, 0.2f, 0.95f);

    private Image _background = null!;
    private TextLabel _position = null!;
    private TextLabel _name = null!;
    private TextLabel _score = null!;

    public string PositionText => _position.Text;

    public string NameText => _name.Text;

    public string ScoreText => _score.Text;

    public bool Highlighted { get; private set; }

    /// <summary>Puts an empty row of a size under a parent.</summary>
    public static UiLeagueTopItem Create(RectTransform parent, string name, Vector2 size, Vector2 position)
    {
        var background = MenuLook.Block(parent, name, MenuLook.Plate, size, position);
        var row = background.RectTransform.Add<UiLeagueTopItem>();
        row._background = background;
        row._position = MenuLook.Text(background.RectTransform, "Position", "-", 32f, new Vector2(90f, size.Y), new Vector2((-size.X / 2f) + 55f, 0f));
        row._name = MenuLook.Text(background.RectTransform, "Name", string.Empty, 30f, new Vector2(size.X - 320f, size.Y), new Vector2(-30f, 0f), TextAnchor.MiddleLeft);
        row._score = MenuLook.Text(background.RectTransform, "Score", string.Empty, 30f, new Vector2(160f, size.Y), new Vector2((size.X / 2f) - 95f, 0f), TextAnchor.MiddleRight);
        return row;
    }

    /// <summary>Fills the row; the global flag is kept for the global top, which marks rows alike here.</summary>
    public void SetData(int position, string name, long score, bool highlight, bool isGlobal)
    {
        _position.Text = position.ToString(CultureInfo.InvariantCulture);
        _name.Text = name;
        _score.Text = score.ToString(CultureInfo.InvariantCulture);
        Highlighted = highlight;
        _background.Color = highlight ? Highlight : MenuLook.Plate;
    }
}
