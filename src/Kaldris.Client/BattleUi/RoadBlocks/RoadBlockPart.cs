using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.RoadBlocks;

/// <summary>One module of a road block: the object placed for it and the templates of its intact and broken variants.</summary>
public sealed class RoadBlockPart
{
    public SceneObject? _targetPart;

    public Func<SceneObject> intactTemplate = () => throw new InvalidOperationException("A road block module has no intact template.");

    public Func<SceneObject> brokenTemplate = () => throw new InvalidOperationException("A road block module has no broken template.");

    public Transform? _parent;

    public RoadBLockPartsNames _partName;

    public bool _broken;

    /// <summary>Whether the broken variant is placed; setting it places the other variant when it differs.</summary>
    public bool _brokenToggle
    {
        get => _broken;
        set => SetBrokenStay(value);
    }

    /// <summary>Places the broken or the intact variant where the current object stands; nothing when it is already placed.</summary>
    public void SetBrokenStay(bool newStay)
    {
        if (newStay == _broken)
        {
            return;
        }

        _broken = newStay;
        var (position, rotation, scale) = _targetPart is { } old
            ? (old.Transform.LocalPosition, old.Transform.LocalRotation, old.Transform.LocalScale)
            : (Vector3.Zero, Quaternion.Identity, Vector3.One);
        if (_targetPart is { } replaced)
        {
            // The engine destroys at the end of the frame; switched off now, the old variant is gone from sight and
            // from physics at once.
            replaced.SetActive(false);
            EngineObject.Destroy(replaced);
        }

        var made = (_broken ? brokenTemplate : intactTemplate)();
        made.Transform.SetParent(_parent, worldPositionStays: false);
        made.Transform.LocalPosition = position;
        made.Transform.LocalRotation = rotation;
        made.Transform.LocalScale = scale;
        made.Name = made.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        _targetPart = made;
    }
}
