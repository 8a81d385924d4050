using Kaldris.Client.Core.Di;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Animation;

/// <summary>
/// A state action that cross-fades an animator into one of its states (several names joined by "|" are taken in
/// turn or at random) and reports when the transition, or with <see cref="WaitUntilFinish"/> the state, is done.
/// </summary>
public sealed class AnimatorCrossfade : IStateAction
{
    // Each game loads its own stored transitions, so a test that sets its own leaves the other games' alone.
    private static readonly PerWorld<TransitionStorage?> TransitionsOfWorld = new(() => null);

    private readonly Behaviour _owner;
    private string _stateName = string.Empty;
    private string[] _anims = [];
    private IStateAnimator? _animator;
    private AnimatorStateInfo _stateInfo;
    private bool _played;
    private float _startTime;
    private int _playNumber;

    /// <summary>An action of the owner's first animator; loads the stored transitions once.</summary>
    public AnimatorCrossfade(Behaviour owner)
    {
        _owner = owner;
        if (TransitionsOfWorld.Of(owner.World) is null)
        {
            var loaded = DataAssets.Load<TransitionStorage>("transitions") ?? new TransitionStorage();
            loaded.OnAfterDeserialize();
            TransitionsOfWorld.Set(owner.World, loaded);
        }
    }

    /// <summary>Seconds of the cross-fade (divided by the current state's length), or of waiting without <see cref="WaitUntilFinish"/>.</summary>
    public float TransitTime { get; set; } = 0.25f;

    /// <summary>The animator layer.</summary>
    public int LayerIndex { get; set; }

    /// <summary>Whether the action is done only when the chosen state has played through.</summary>
    public bool WaitUntilFinish { get; set; }

    /// <summary>Whether several state names are taken in turn instead of at random.</summary>
    public bool PlayAnimsInRow { get; set; }

    /// <summary>Whether the change is instant.</summary>
    public bool AlwaysInstantTransition { get; set; }

    /// <summary>The state chosen at the last entry.</summary>
    public string SelectedStateName { get; private set; } = string.Empty;

    /// <inheritdoc />
    public Action? OnFinish { get; set; } = () => { };

    /// <summary>One state name, or several joined by "|".</summary>
    public string StateName
    {
        get => _stateName;
        set
        {
            _stateName = value;
            _anims = value.Split('|');
        }
    }

    /// <summary>The owner's first animator.</summary>
    public IStateAnimator? Animator => _animator ??= _owner.GetComponentInChildren<IStateAnimator>();

    /// <summary>Game seconds since the last entry.</summary>
    public float ElapsedTime => _owner.World.Time.Time - _startTime;

    /// <summary>The running game's stored transitions, for a test to set; null loads them again.</summary>
    internal static TransitionStorage? Transitions
    {
        get => TransitionsOfWorld.Value;
        set => TransitionsOfWorld.Value = value;
    }

    /// <inheritdoc />
    public void OnEnter()
    {
        var animator = Animator;
        if (animator is null)
        {
            return;
        }

        _startTime = _owner.World.Time.Time;
        _played = false;
        var current = animator.GetCurrentAnimatorStateInfo(LayerIndex);
        SelectedStateName = _anims.Length <= 1 ? StateName
            : PlayAnimsInRow ? _anims[_playNumber++ % _anims.Length]
            : _anims[_owner.World.Random.Next(_anims.Length)];
        var duration = AlwaysInstantTransition ? 0f : TransitTime / current.Length;
        if (!AlwaysInstantTransition && TransitionsOfWorld.Of(_owner.World)!.TransitionsDictionary.TryGetValue(current.ShortNameHash, out var times) &&
            times.TryGetValue(SelectedStateName, out var stored))
        {
            duration = stored;
        }

        animator.CrossFade(SelectedStateName, duration, LayerIndex, 0f);
    }

    /// <inheritdoc />
    public void Update()
    {
        var animator = Animator;
        if (animator is null)
        {
            return;
        }

        _stateInfo = animator.GetCurrentAnimatorStateInfo(LayerIndex);
        if (!WaitUntilFinish)
        {
            if (ElapsedTime >= TransitTime)
            {
                EndAction();
            }

            return;
        }

        if (_stateInfo.IsName(SelectedStateName))
        {
            _played = true;
            if (ElapsedTime >= _stateInfo.Length / animator.Speed)
            {
                EndAction();
            }
        }
        else if (_played)
        {
            EndAction();
        }
    }

    /// <summary>Calls <see cref="OnFinish"/>.</summary>
    public void EndAction() => OnFinish?.Invoke();
}
