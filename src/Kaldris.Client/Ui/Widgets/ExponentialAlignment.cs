using Kaldris.Client.Screens;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>
/// Lays the league ladder out: badges spread over the container with sizes and gaps growing with the cube of
/// their place, the first smallest and the last largest.
/// </summary>
public sealed class ExponentialAlignment : Behaviour
{
    /// <summary>Badge height over the container's height.</summary>
    public float BadgeRatio { get; set; } = 0.7f;

    public float MinScale { get; set; } = 0.5f;

    public float MinOffset { get; set; } = 0.8f;

    public float MinColumnScale { get; set; } = 0.2f;

    public void Initialize(Queue<LeagueBadge> badges, RectTransform container)
    {
        var n = badges.Count;
        if (n == 0)
        {
            return;
        }

        var (w, h) = (container.Width, container.Height);
        var s = h * BadgeRatio;
        var ms = MinScale / (1f - MinScale);
        var mc = MinColumnScale / (1f - MinColumnScale);
        var mo = MinOffset / (1f - MinOffset);
        var f = (MinOffset + 1f) / 2f;

        // A ladder of one badge shows it at full size at the start.
        var last = Math.Max(1, n - 1);
        var x = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = n == 1 ? 1f : MathF.Pow(i / (float)last, 3f);
            var badge = badges.Dequeue();
            badge.SetSizes(s * (t + ms) / (ms + 1f) * 0.5f, s * (t + mc) / (mc + 1f));
            if (badge.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new System.Numerics.Vector2(x, 0f);
            }

            x += w / last / f * (t + mo) / (mo + 1f);
        }
    }
}
