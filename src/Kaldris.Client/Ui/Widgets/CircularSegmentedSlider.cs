using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A ring of segments lit in proportion to a progress.</summary>
public sealed class CircularSegmentedSlider : Behaviour
{
    private static readonly Color Unlit = new(0.5f, 0.5f, 0.5f, 1f);

    private Image[] _segments = [];

    /// <summary>The template of one segment.</summary>
    public Image? SegmentImage { get; set; }

    public int TotalSegments { get; set; }

    public Transform? SegmentsContainer { get; set; }

    public IReadOnlyList<Image> Segments => _segments;

    /// <summary>Builds the ring anew with the segments up to the progress (0 to 1) lit.</summary>
    public void CreateSlider(float progress)
    {
        if (SegmentImage is null || SegmentsContainer is null)
        {
            return;
        }

        for (var i = SegmentsContainer.ChildCount - 1; i >= 0; i--)
        {
            var child = SegmentsContainer.GetChild(i).SceneObject;
            child.Transform.SetParent(null);
            DestroyNow(child);
        }

        _segments = new Image[TotalSegments];
        var step = TotalSegments == 0 ? 0 : 360 / TotalSegments;
        var lit = step == 0 ? 0 : (int)MathF.Ceiling(progress * 360f / step);
        SegmentImage.SceneObject.SetActive(true);
        for (var i = 0; i < TotalSegments; i++)
        {
            var segment = UiElements.CreateImage("segment " + i, SegmentsContainer, SegmentImage.RectTransform.SizeDelta);
            segment.Sprite = SegmentImage.Sprite;
            segment.RectTransform.Pivot = new Vector2(-0.5f, 0.5f);
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * step * MathF.PI / 180f);
            segment.Color = i < Math.Min(lit, TotalSegments) ? Color.White : Unlit;
            _segments[i] = segment;
        }

        SegmentImage.SceneObject.SetActive(false);
    }

    // The ring is rebuilt at once, so the old segments must not linger until the end of the frame.
    private static void DestroyNow(SceneObject segment)
    {
        segment.SetActive(false);
        Destroy(segment);
    }
}
