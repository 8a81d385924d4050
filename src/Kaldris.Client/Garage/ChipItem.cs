using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Modules.Chips;

namespace Kaldris.Client.Garage;

/// <summary>One chip of the chip screen's list: its name in its rarity's colour, a selection frame and an installed mark.</summary>
public sealed class ChipItem : Behaviour
{
    /// <summary>An entry's size on the 1920x1080 reference.</summary>
    public const float Height = 90f;

    public static readonly Vector2 Size = new(300f, Height);

    private TextLabel _name = null!;
    private SceneObject _selected = null!;
    private SceneObject _installed = null!;
    private ChipPicker _picker = null!;
    private int _index;

    /// <summary>The chip instance shown.</summary>
    public string InstanceId { get; private set; } = string.Empty;

    /// <summary>The chip's row.</summary>
    public ChipDef? Def { get; private set; }

    /// <summary>Whether the entry is drawn selected.</summary>
    public bool IsSelected
    {
        get => _selected.ActiveSelf;
        set => _selected.SetActive(value);
    }

    /// <summary>Whether the installed mark shows.</summary>
    public bool IsInstalled => _installed.ActiveSelf;

    /// <summary>The name shown.</summary>
    public string Caption => _name.Text;

    /// <summary>Builds an entry under a parent.</summary>
    public static ChipItem Create(RectTransform parent, string name)
    {
        var root = UiElements.CreateNode(name, parent.Transform, Size);
        var item = root.Add<ChipItem>();
        item._selected = MenuLook.Block(root, "Selected", MenuLook.Accent, Size + new Vector2(10f, 10f)).SceneObject;
        var face = MenuLook.Framed(root, "Face", MenuLook.PlateLight, Size, Vector2.Zero, 3f);
        face.RaycastTarget = true;
        face.RectTransform.Add<Button>().OnClick.AddListener(item.Click);
        item._name = MenuLook.Text(face.RectTransform, "Name", string.Empty, 26f, new Vector2(Size.X - 60f, Size.Y), new Vector2(-20f, 0f));
        MenuLook.FitOnOneLine(item._name, 26f);
        var installed = MenuLook.Block(face.RectTransform, "Installed", MenuLook.Go, new Vector2(36f, 36f), new Vector2((Size.X / 2f) - 28f, 0f));
        MenuLook.Text(installed.RectTransform, "Check", "\u2714", 24f, new Vector2(36f, 36f), Vector2.Zero).Color = new Color(1f, 1f, 1f);
        item._installed = installed.SceneObject;
        item._selected.SetActive(false);
        return item;
    }

    /// <summary>Fills the entry for a chip instance at an index of the picker's list.</summary>
    public void Setup(ChipPicker picker, int index, string instanceId, ChipDef def, string name, string hexColor, bool installed)
    {
        _picker = picker;
        _index = index;
        InstanceId = instanceId;
        Def = def;
        _name.Text = "<color=#" + hexColor + ">" + name + "</color>";
        IsSelected = false;
        _installed.SetActive(installed);
    }

    /// <summary>The entry's press.</summary>
    public void Click() => _picker.OnChipClick(_index);
}
