using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>A ring of segments around the local car's health block, coloured together.</summary>
public sealed class RadialHealthBarWidget : Behaviour
{
    private readonly List<Image> _segments = [];

    /// <summary>The ring's segments.</summary>
    public IReadOnlyList<Image> Segments => _segments;

    /// <summary>Lays <paramref name="count"/> segments on a circle of the radius around the element's centre.</summary>
    public void Build(int count, float radius, Vector2 segmentSize)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.Tau * i / count;
            var position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            var segment = ScreenParts.Panel(GetComponent<RectTransform>()!, "Segment" + i, Color.White, segmentSize, position);
            segment.RaycastTarget = false;
            segment.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            _segments.Add(segment);
        }
    }

    /// <summary>Every segment takes the colour.</summary>
    public void SetColor(Color color)
    {
        foreach (var segment in _segments)
        {
            segment.Color = color;
        }
    }
}
