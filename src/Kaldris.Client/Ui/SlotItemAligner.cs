using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>Keeps the children of its object on slot positions, in child order, also after everything else moved.</summary>
public sealed class SlotItemAligner : Behaviour
{
    private List<Transform>? _overridenSlots;

    /// <summary>The slots of the template.</summary>
    public List<Transform> DefaultSlots { get; } = [];

    /// <summary>Size the children like their slots too.</summary>
    public bool SetSize { get; set; }

    /// <summary>The slots in use: the override when it has any, else the template's.</summary>
    public IReadOnlyList<Transform> Slots => _overridenSlots is { Count: > 0 } overriden ? overriden : DefaultSlots;

    public void OverrideSlots(List<Transform>? slots)
    {
        _overridenSlots = slots;
        Align();
    }

    /// <inheritdoc />
    protected override void Frame() => Align();

    /// <inheritdoc />
    protected override void LateFrame() => Align();

    private void Align()
    {
        var slots = Slots;
        for (var i = 0; i < Transform.ChildCount && i < slots.Count; i++)
        {
            var child = Transform.GetChild(i);
            child.SetPositionAndRotation(slots[i].Position, slots[i].Rotation);
            if (SetSize && child.SceneObject.GetComponent<RectTransform>() is { } rect && slots[i].SceneObject.GetComponent<RectTransform>() is { } slot)
            {
                rect.SizeDelta = slot.Size;
            }
        }
    }
}
