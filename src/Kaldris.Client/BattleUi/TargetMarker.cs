using Kaldris.Engine.Hosting;
using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using log4net;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The frame over an enemy car while the local car's target selector shows it: yellow while free, red once
/// locked, and filled with the lock's progress. One marker per car, found by the car's view id.
/// </summary>
public sealed class TargetMarker : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(TargetMarker));
    // View ids are those of one game's room: each world keeps its own markers.
    private static readonly PerWorld<Dictionary<int, TargetMarker>> MarkersOfWorld = new(() => []);

    private static Dictionary<int, TargetMarker> Markers => MarkersOfWorld.Value!;

    private readonly List<Image> _sides = [];
    private Image _capturing = null!;
    private AlignToWorldObject _alligner = null!;
    private bool _registered;

    /// <summary>The marker of each car, by view id.</summary>
    public static IReadOnlyDictionary<int, TargetMarker> TargetMarkers => Markers;

    public Color FreeBorder { get; set; } = new(1f, 0.92156863f, 0.015686275f, 1f);

    public Color LockedBorder { get; set; } = new(1f, 0f, 0f, 1f);

    public SceneObject? Target { get; private set; }

    public CarScript? car { get; private set; }

    public int carViewId { get; private set; }

    /// <summary>The border's first side; all four share its colour.</summary>
    public Image Border => _sides[0];

    public Image Capturing => _capturing;

    public AlignToWorldObject Aligner => _alligner;

    /// <summary>Makes a marker over the car under the container.</summary>
    public static TargetMarker Create(Transform container, CarScript car)
    {
        var root = UiElements.CreateNode("TargetMarker", container, new Vector2(150f, 150f));
        var group = root.Add<CanvasGroup>();
        var aligner = root.Add<AlignToWorldObject>();
        aligner.Target = car.SceneObject;
        aligner.WorldOffset = new Vector3(0f, 0.8f, 0f);
        aligner.CanvasGroup = group;
        var marker = root.Add<TargetMarker>();
        marker._alligner = aligner;
        marker.Frame(root);
        marker._capturing = ScreenParts.Panel(root, "Capturing", new Color(1f, 1f, 1f, 0.3f), new Vector2(130f, 8f), new Vector2(0f, -80f));
        marker._capturing.RaycastTarget = false;
        marker._capturing.Type = ImageType.Filled;
        marker._capturing.FillMethod = FillMethod.Horizontal;
        marker._capturing.FillAmount = 0f;
        return marker;
    }

    public void SetVisible(bool visible) => _alligner.SetHidden(!visible);

    public void SetLocked(bool locked)
    {
        Paint(locked ? LockedBorder : FreeBorder);
    }

    public void SetLockAmount(float value) => _capturing.FillAmount = value;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        Paint(FreeBorder);
        Target = _alligner.Target;
        car = Target?.GetComponentInParent<CarScript>();
        carViewId = car?.ViewId ?? 0;
        if (Markers.TryGetValue(carViewId, out var other) && other && other != this)
        {
            Log.Warn("A second target marker for view " + carViewId + " is not registered");
        }
        else
        {
            Markers[carViewId] = this;
            _registered = true;
        }

        _alligner.SetHidden(true);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_registered && Markers.TryGetValue(carViewId, out var mine) && mine == this)
        {
            Markers.Remove(carViewId);
        }
    }

    private void Paint(Color color)
    {
        foreach (var side in _sides)
        {
            side.Color = color;
        }

        _capturing.Color = color;
    }

    // The border is four thin sides, so the car shows through it.
    private void Frame(RectTransform root)
    {
        var sides = new[] { (new Vector2(130f, 5f), new Vector2(0f, 65f)), (new Vector2(130f, 5f), new Vector2(0f, -65f)), (new Vector2(5f, 130f), new Vector2(65f, 0f)), (new Vector2(5f, 130f), new Vector2(-65f, 0f)) };
        foreach (var (size, position) in sides)
        {
            var side = ScreenParts.Panel(root, "Border", Color.White, size, position);
            side.RaycastTarget = false;
            _sides.Add(side);
        }
    }
}
