using System.Globalization;
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens.Leagues;

/// <summary>
/// The division top's header: the player's league and division, the ladder of the league's four divisions (D to
/// A) with the player's lifted under a highlight and an arrow after each toward the next, and the next league.
/// The arrows turn green when the player's place goes up and orange, turned back, when it goes down.
/// </summary>
public sealed class DivisionLadder
{
    /// <summary>The colour of the arrow of a division the player is to move up from.</summary>
    public static readonly Color Up = new(0f, 1f, 0f, 1f);

    /// <summary>The colour of the arrow of a division the player is to move down to.</summary>
    public static readonly Color Down = new(0.8f, 0.31764707f, 0.09411765f, 1f);

    private const float Spacing = 150f;

    private readonly Image[] _icons = new Image[4];
    private readonly Image[] _arrows = new Image[4];
    private readonly Vector2 _baseHighlightPosition;

    private DivisionLadder(RectTransform root)
    {
        MyLeague = Icon(root, "MyLeague", "rang_01", 76f, new Vector2(-800f, 0f));
        MyDivision = Icon(root, "MyDivision", "rang_div_0", 46f, new Vector2(-745f, -20f));
        Highlight = MenuLook.Block(root, "LadderHighlight", new Color(1f, 0.84f, 0.25f, 0.35f), new Vector2(96f, 96f));
        Highlight.RaycastTarget = false;
        for (var i = 0; i < 4; i++)
        {
            var x = -330f + (i * Spacing);
            _icons[i] = Icon(root, "Division" + i.ToString(CultureInfo.InvariantCulture), "rang_div_" + i.ToString(CultureInfo.InvariantCulture), 56f, new Vector2(x, 0f));
            _arrows[i] = Icon(root, "Arrow" + i.ToString(CultureInfo.InvariantCulture), "tutorial_arrow", 34f, new Vector2(x + (Spacing / 2f), 0f));
        }

        NextLeague = Icon(root, "NextLeague", "rang_02", 76f, new Vector2(-330f + (4 * Spacing), 0f));
        Highlight.RectTransform.AnchoredPosition = _icons[0].RectTransform.AnchoredPosition;
        _baseHighlightPosition = Highlight.RectTransform.AnchoredPosition;
        Reset();
    }

    /// <summary>The icon of each division, D to A.</summary>
    public IReadOnlyList<Image> Icons => _icons;

    /// <summary>The arrow after each division, toward the next; the last leads to the next league.</summary>
    public IReadOnlyList<Image> Arrows => _arrows;

    /// <summary>The mark under the player's division.</summary>
    public Image Highlight { get; }

    public Image MyLeague { get; }

    public Image MyDivision { get; }

    public Image NextLeague { get; }

    /// <summary>Builds the ladder under a parent.</summary>
    internal static DivisionLadder Create(RectTransform parent, Vector2 position)
    {
        var root = UiElements.CreateNode("Ladder", parent.Transform, new Vector2(1700f, 100f));
        root.AnchoredPosition = position;
        return new DivisionLadder(root);
    }

    /// <summary>Every arrow white and pointing on, every division at its own size.</summary>
    public void Reset()
    {
        foreach (var icon in _icons)
        {
            icon.Transform.LocalScale = Vector3.One;
        }

        foreach (var arrow in _arrows)
        {
            arrow.Color = Color.White;
            // The arrow drawing points down; turned, it points on along the ladder.
            arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
    }

    /// <summary>Lifts a league level's division under the highlight and shows its league and the next one.</summary>
    public void Show(int level, int levels)
    {
        Reset();
        var division = Math.Clamp(level % 4, 0, 3);
        var league = (level / 4) + 1;
        Highlight.Transform.SetParent(_icons[division].Transform.Parent, false);
        Highlight.RectTransform.AnchoredPosition = _icons[division].RectTransform.AnchoredPosition + (_baseHighlightPosition - _icons[0].RectTransform.AnchoredPosition);
        _icons[division].Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        _arrows[division].Color = Color.White;
        var ui = UiSystem.Of(MyLeague.World);
        MyDivision.Sprite = ui.ResolveSprite("rang_div_" + division.ToString(CultureInfo.InvariantCulture));
        MyLeague.Sprite = ui.ResolveSprite("rang_0" + league.ToString(CultureInfo.InvariantCulture));
        var hasNext = league < levels / 4;
        NextLeague.Enabled = hasNext;
        _arrows[3].SceneObject.SetActive(hasNext);
        if (hasNext)
        {
            NextLeague.Sprite = ui.ResolveSprite("rang_0" + (league + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The player's place goes up from a division.</summary>
    public void MarkUp(int division) => _arrows[Math.Clamp(division, 0, 3)].Color = Up;

    /// <summary>The player's place goes down from a division: the arrow into it turns orange and points back.</summary>
    public void MarkDown(int division)
    {
        var below = Math.Max(division - 1, 0);
        _arrows[below].Color = Down;
        _arrows[below].Transform.LocalEulerAngles = new Vector3(0f, 0f, 270f);
        _arrows[Math.Clamp(division, 0, 3)].Color = Color.White;
    }

    private static Image Icon(RectTransform parent, string name, string sprite, float size, Vector2 position) =>
        UiLeagueTopItem.Icon(parent, name, sprite, size, position);
}
