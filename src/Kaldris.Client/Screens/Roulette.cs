using System.Collections;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Screens;

/// <summary>
/// The battle chest's rarity strip: a row of rarity cells that runs past a pointer, slows down and stops with the
/// rolled rarity under it, whose cell then glows. The strip starts two rarities past the rolled one, and its cell
/// width is chosen so that the cells the slowing strip passes always bring the rolled rarity under the pointer.
/// </summary>
public sealed class Roulette : Behaviour
{
    /// <summary>The rarity names, in the order of the chest rarities.</summary>
    public static readonly string[] Entries = ["Common", "Rare", "Epic", "Legendary"];

    /// <summary>
    /// The width of a cell in strip units. From the base speed the strip passes thirteen cells before it stops at
    /// any frame rate from 20 to 240 frames a second, and thirteen passes leave the rolled rarity second.
    /// </summary>
    public const float CellWidth = 215f;

    private const float Decay = 1.046f;
    private const float StopAtBoundary = 200f;
    private const float StopAnywhere = 50f;
    private const float GlowSeconds = 0.8f;
    private const float Scale = 0.5f;
    private const int CellsPerRarity = 2;

    private static readonly Color[] Colors = [new(0.55f, 0.57f, 0.60f), new(0.25f, 0.62f, 0.28f), new(0.16f, 0.50f, 0.90f), new(0.58f, 0.22f, 0.66f)];

    [Dependency] private readonly ILocalization? _localization = null;

    private readonly List<(string Name, RectTransform Rect, Image Glow)> _cells = [];
    private RectTransform _strip = null!;
    private RectTransform _grid = null!;
    private Vector2 _start;
    private float _position;
    private Action? _onDone;
    private Routine? _landing;

    /// <summary>The label that names the rarity under the pointer once the strip has landed.</summary>
    public TextLabel? Label { get; set; }

    /// <summary>The speed in strip units a second; 0 while the strip stands still.</summary>
    public float Speed { get; set; } = 3000f;

    /// <summary>The speed the strip starts at.</summary>
    public float BaseSpeed { get; set; } = 3000f;

    /// <summary>The rarity name under the pointer: the second cell of the strip.</summary>
    public string Current => _cells.Count > 1 ? _cells[1].Name : Entries[0];

    /// <summary>The names of the cells in strip order.</summary>
    public IEnumerable<string> Cells => _cells.Select(c => c.Name);

    /// <summary>Whether the strip runs or its landing cell glows.</summary>
    public bool IsSpinning => Speed > 0f || _landing is not null;

    /// <summary>How far the grid has moved left of its start within the current cell, in strip units.</summary>
    public float Offset => -_position;

    /// <summary>Starts the strip two rarities past the rolled one; the callback runs once it has stopped and glowed.</summary>
    public void Spin(int type, Action onDone)
    {
        if (_landing is not null)
        {
            StopRoutine(_landing);
            _landing = null;
        }

        Speed = BaseSpeed;
        _position = 0f;
        _onDone = onDone;
        var first = Entries[((type % 4) + 4 + 2) % 4];
        for (var i = 0; i < _cells.Count && _cells[0].Name != first; i++)
        {
            MoveFirstCellToEnd();
        }

        Layout();
        _strip.SceneObject.SetActive(true);
        if (Label != null)
        {
            Label.Text = string.Empty;
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        Speed = 0f;
        var root = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        // The band hides the chest's icon and price under it while the cells run: they showed through between them.
        _strip = MenuLook.Framed(root, "Strip", new Color(MenuLook.Frame.R, MenuLook.Frame.G, MenuLook.Frame.B, 1f), new Vector2(340f, 130f), new Vector2(0f, -22f), 3f).RectTransform;
        var viewport = UiElements.CreateNode("Viewport", _strip.Transform, new Vector2(330f, 48f));
        viewport.Add<RectMask2D>();
        _grid = UiElements.CreateNode("Grid", viewport.Transform, new Vector2(CellWidth * 8f, 90f));
        _grid.Pivot = new Vector2(0f, 0.5f);
        _grid.LocalScale = new Vector3(Scale, Scale, 1f);

        // The pointer sits over the second cell while the grid rests at its start.
        _start = new Vector2(-1.5f * CellWidth * Scale, 0f);
        for (var k = 0; k < CellsPerRarity; k++)
        {
            for (var r = 0; r < Entries.Length; r++)
            {
                var cell = MenuLook.Framed(_grid, Entries[r], Colors[r], new Vector2(CellWidth - 8f, 84f), Vector2.Zero, 4f).RectTransform;
                var glow = MenuLook.Block(cell, "Glow", new Color(1f, 0.95f, 0.6f, 0f), null);
                var name = MenuLook.Text(cell, "Name", _localization?.Get(Entries[r]) ?? Entries[r], 40f, new Vector2(CellWidth - 16f, 84f), Vector2.Zero);
                name.Bold = true;
                MenuLook.FitOnOneLine(name, 40f);
                _cells.Add((Entries[r], cell, glow));
            }
        }

        MenuLook.Block(_strip, "Pointer", MenuLook.Accent, new Vector2(4f, 64f));
        Layout();
        _strip.SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (Speed <= 0f)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        _position -= Speed * dt;
        if (_position < -CellWidth)
        {
            MoveFirstCellToEnd();
            _position += CellWidth;
            Layout();
            if (Speed < StopAtBoundary)
            {
                Land();
                return;
            }
        }

        Layout();
        Speed *= MathF.Exp(-Decay * dt);
        if (Speed < StopAnywhere)
        {
            Land();
        }
    }

    private void Land()
    {
        Speed = 0f;
        _landing = StartRoutine(Glow(_cells[1].Glow));
    }

    private IEnumerator Glow(Image glow)
    {
        for (var t = 0f; t < GlowSeconds; t += World.Time.DeltaTime)
        {
            glow.Color = new Color(glow.Color.R, glow.Color.G, glow.Color.B, 0.6f * MathF.Sin(MathF.PI * t / GlowSeconds));
            yield return null;
        }

        glow.Color = new Color(glow.Color.R, glow.Color.G, glow.Color.B, 0f);
        _landing = null;
        if (Label != null)
        {
            Label.Text = _localization?.Get(Current) ?? Current;
        }

        _strip.SceneObject.SetActive(false);
        var done = _onDone;
        _onDone = null;
        done?.Invoke();
    }

    private void MoveFirstCellToEnd()
    {
        var first = _cells[0];
        _cells.RemoveAt(0);
        _cells.Add(first);
    }

    private void Layout()
    {
        for (var i = 0; i < _cells.Count; i++)
        {
            _cells[i].Rect.AnchorMin = _cells[i].Rect.AnchorMax = new Vector2(0f, 0.5f);
            _cells[i].Rect.AnchoredPosition = new Vector2((i + 0.5f) * CellWidth, 0f);
        }

        _grid.AnchoredPosition = _start + new Vector2(_position * Scale, 0f);
    }
}
