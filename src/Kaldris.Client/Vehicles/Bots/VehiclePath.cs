using System.Collections;
using System.Numerics;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// Keeps a bot's path to its target marker fresh, searching anew every second, and feeds the steering a look-ahead
/// point on that path; a car or flag target close by and not far below is driven at directly, and so is a car that
/// the auto-aim has locked.
/// </summary>
public sealed class VehiclePath : Behaviour
{
    public const float WideLookAhead = 30f;
    public const float TightLookAhead = 5f;

    private const float DirectApproachDistance = 30f;

    // About fifteen degrees: the steepest drop toward a target that still allows driving straight at it.
    private const float DirectApproachSlope = 0.2617994f;

    private static readonly ILog Log = LogManager.GetLogger(typeof(VehiclePath));

    public float repathRate = 1f;
    public SceneObject? target;
    public bool canSearch = true;
    public bool canMove = true;
    public float interpolatorRadius = WideLookAhead;

    private readonly PathInterpolator _interpolator = new();
    private PathSeeker? _seeker;
    private BotBrain? _brain;
    private VehicleBotInput? _input;
    private BotPath? _path;
    private Routine? _repeat;
    private float _lastRepath = float.NegativeInfinity;
    private bool _canSearchAgain = true;
    private bool _startHasRun;

    /// <summary>Whether the path's end was reached; a new path clears it.</summary>
    public bool TargetReached { get; private set; }

    /// <summary>The last look-ahead point handed to the steering.</summary>
    public Vector3 targetPoint { get; private set; }

    /// <summary>The path being followed.</summary>
    public BotPath? CurrentPath => _path;

    /// <summary>Narrow passages need a short look-ahead.</summary>
    public void SetTightZone(bool isTight) => interpolatorRadius = isTight ? TightLookAhead : WideLookAhead;

    /// <summary>Asks for a path from the car to the target marker.</summary>
    public void SearchPath()
    {
        if (target is null)
        {
            Log.Error("Target is null");
            return;
        }

        _lastRepath = World.Time.Time;
        _canSearchAgain = false;
        _seeker?.StartPath(GetFeetPosition(), target.Transform.Position);
    }

    /// <summary>Takes a search answer and starts following it from where the car is.</summary>
    public void OnPathComplete(BotPath path)
    {
        _canSearchAgain = true;
        if (path.Error)
        {
            return;
        }

        _path = path;
        IReadOnlyList<Vector3> points = path.Points.Count == 1 ? [path.Points[0], path.Points[0]] : path.Points;
        _interpolator.SetPath(points);
        TargetReached = false;
        var feet = GetFeetPosition();
        _interpolator.MoveToLocallyClosestPoint((feet + points[0]) / 2f);
        _interpolator.MoveToLocallyClosestPoint(feet);
    }

    public Vector3 GetFeetPosition() => Transform.Position;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _startHasRun = true;
        _seeker = GetComponent<PathSeeker>();
        _brain = GetComponent<BotBrain>();
        _input = GetComponent<VehicleBotInput>();
        if (_seeker is not null)
        {
            _seeker.PathComplete += OnPathComplete;
        }

        Initialise();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (!_startHasRun)
        {
            return;
        }

        if (_seeker is not null)
        {
            _seeker.PathComplete -= OnPathComplete;
            _seeker.PathComplete += OnPathComplete;
        }

        _canSearchAgain = true;
        Initialise();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_seeker is not null)
        {
            _seeker.CancelCurrentPathRequest();
            _seeker.PathComplete -= OnPathComplete;
        }

        _path = null;
        _interpolator.SetPath([]);
        StopRoutine(_repeat);
        _repeat = null;
    }

    /// <inheritdoc />
    protected override void FixedStep()
    {
        if (!canMove || _path is null || _input is null)
        {
            return;
        }

        var position = Transform.Position;
        if (_brain?.CurrPriorityTransform is { } priority && (bool)priority
            && _brain.CurrenTargetType is TargetType.Car or TargetType.Flag
            && DirectlyReachable(position, priority.Transform.Position, out var distance))
        {
            _input.SetTargetPoint(priority.Transform.Position, distance);
            _interpolator.MoveToLocallyClosestPoint(position, allowForward: true, allowBackward: false);
            return;
        }

        if (_brain?.LockedTargetCar is { } locked)
        {
            _input.SetTargetPoint(locked.Transform.Position, Vector3.Distance(position, locked.Transform.Position));
            return;
        }

        if (!_interpolator.Valid)
        {
            return;
        }

        _interpolator.MoveToLocallyClosestPoint(position, allowForward: true, allowBackward: false);
        _interpolator.MoveToCircleIntersection(position, interpolatorRadius);
        targetPoint = _interpolator.Position;
        var flat = new Vector2(targetPoint.X - position.X, targetPoint.Z - position.Z).Length();
        var remaining = _interpolator.RemainingDistance;
        TargetReached = remaining <= 0f;
        _input.SetTargetPoint(targetPoint, flat + remaining);
    }

    private static bool DirectlyReachable(Vector3 from, Vector3 to, out float distance)
    {
        distance = Vector3.Distance(from, to);
        return distance < DirectApproachDistance && distance > 0f && (from.Y - to.Y) / distance < DirectApproachSlope;
    }

    private void Initialise()
    {
        _lastRepath = float.NegativeInfinity;
        StopRoutine(_repeat);
        _repeat = StartRoutine(RepeatSearch());
    }

    private IEnumerator RepeatSearch()
    {
        while (true)
        {
            yield return new WaitForSeconds(TrySearch());
        }
    }

    private float TrySearch()
    {
        var since = World.Time.Time - _lastRepath;
        if (since >= repathRate && _canSearchAgain && canSearch && target is not null)
        {
            SearchPath();
            return repathRate;
        }

        return Math.Max(0f, repathRate - since);
    }
}
