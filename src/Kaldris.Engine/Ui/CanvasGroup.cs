using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui;

/// <summary>Fades, disables or makes click-through a whole branch of the UI tree.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float Alpha { get => _alpha; set => Change(ref _alpha, Math.Clamp(value, 0f, 1f)); }

    /// <summary>Whether the controls under the group accept input.</summary>
    public bool Interactable { get => _interactable; set => Change(ref _interactable, value); }

    /// <summary>Whether the graphics under the group can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get => _blocksRaycasts; set => Change(ref _blocksRaycasts, value); }

    /// <summary>Whether groups above this one are ignored.</summary>
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set => Change(ref _ignoreParentGroups, value); }

    protected override void OnEnabled() => UiSystem.Of(World).NoteGroupsChanged();

    protected override void OnDisabled() => UiSystem.Of(World).NoteGroupsChanged();

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (SceneObject.ActiveInHierarchy) UiSystem.Of(World).NoteGroupsChanged();
    }

    /// <summary>Whether the groups from an element up to the first that ignores its parents all allow interaction.</summary>
    public static bool AllowsInteraction(Transform from)
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            bool stop = false;
            foreach (var component in node.SceneObject.Components)
            {
                if (component is not CanvasGroup group || !group.Enabled) continue;
                if (!group.Interactable) return false;
                if (group.IgnoreParentGroups) stop = true;
            }
            if (stop) return true;
        }
        return true;
    }
}
