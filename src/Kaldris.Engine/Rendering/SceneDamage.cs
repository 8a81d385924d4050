using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Where the cameras' picture changed since the last one kept: the screen rectangles, old place and new, of the
/// draws that differ while every pass keeps its view and its light. The passes that draw into a texture or blur
/// their picture are read beyond their draws' places, so a change seen in one of them cannot be bounded.
/// </summary>
internal sealed class SceneDamage
{
    // Rasterising and the stretch of a scaled picture reach a pixel or two past a draw's projected box.
    private const float Margin = 3f;

    private readonly ConditionalWeakTable<Mesh, MeshBox> _boxes = [];
    private List<PassState> _last = [];
    private List<PassState> _now = [];
    private int _lastFrame;
    private int _nowFrame;
    private bool _lastKept;

    /// <summary>Works out this frame's state of the passes; the frame hash holds what all passes share (screen size, globals).</summary>
    public void Measure(int frameHash, IReadOnlyList<CameraPass> passes, int screenWidth, int screenHeight)
    {
        _nowFrame = frameHash;
        while (_now.Count < passes.Count) _now.Add(new PassState());
        for (var p = 0; p < passes.Count; p++) _now[p].Measure(passes[p], this, screenWidth, screenHeight);
        _now.RemoveRange(passes.Count, _now.Count - passes.Count);
    }

    /// <summary>This frame's state, as measured, is the one on the screen and kept for the next frame to compare with.</summary>
    public void Keep()
    {
        (_last, _now) = (_now, _last);
        _lastFrame = _nowFrame;
        _lastKept = true;
    }

    /// <summary>The screen no longer holds a kept picture of the passes last measured.</summary>
    public void Forget() => _lastKept = false;

    /// <summary>
    /// Adds the rectangles where the measured frame's picture of the passes differs from the kept one to the damage;
    /// false when that cannot be told. A region that meets a pass read around its draws cannot be drawn alone either.
    /// </summary>
    public bool Compare(ScreenDamage damage)
    {
        if (!_lastKept || _nowFrame != _lastFrame || _now.Count != _last.Count) return false;
        for (var p = 0; p < _now.Count; p++)
        {
            var (now, last) = (_now[p], _last[p]);
            if (!now.SameView(last)) return false;
            for (var d = 0; d < now.Draws.Count; d++)
            {
                var (draw, before) = (now.Draws[d], last.Draws[d]);
                if (draw.Hash == before.Hash) continue;
                if (now.ReadsAround && (draw.Screen.Width > 0f || before.Screen.Width > 0f)) return false;
                damage.Add(draw.Screen);
                damage.Add(before.Screen);
            }
        }
        return true;
    }

    /// <summary>Whether the pass need be drawn for a region of a partial frame, and may be (it is not read around its draws).</summary>
    public static bool Touches(CameraPass pass, ScreenRect region, int screenWidth, int screenHeight, out bool drawable)
    {
        drawable = true;
        if (!pass.Ready || pass.View.Target is not null) return false;
        var viewport = pass.View.Camera.PixelRect.Intersect(new ScreenRect(0f, 0f, screenWidth, screenHeight));
        var inside = viewport.Intersect(region);
        if (inside.Width <= 0f || inside.Height <= 0f) return false;
        drawable = !pass.ReadsAround;
        return true;
    }

    private Bounds BoxOf(Mesh mesh)
    {
        var box = _boxes.GetValue(mesh, _ => new MeshBox());
        if (box.Version != mesh.Version || !box.Known)
        {
            // A mesh's own bounds are whatever its maker last set; the box round its vertices is what is drawn.
            box.Bounds = Bounds.Around(mesh.Vertices);
            box.Version = mesh.Version;
            box.Known = true;
        }
        return box.Bounds;
    }

    /// <summary>The pixels of the viewport that a box, carried into clip space by the matrix, may cover.</summary>
    private static ScreenRect Project(in Bounds box, in Matrix4x4 localToClip, ScreenRect viewport)
    {
        if (ClipSpace.Outside(box, localToClip)) return default;
        var (min, max) = (box.Min, box.Max);
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(corner, localToClip);
            // A corner behind the eye throws its picture anywhere on the view.
            if (c.W <= 1e-4f) return viewport;
            var ndc = new Vector2(c.X / c.W, c.Y / c.W);
            (low, high) = (Vector2.Min(low, ndc), Vector2.Max(high, ndc));
        }

        low = Vector2.Clamp(low, -Vector2.One, Vector2.One);
        high = Vector2.Clamp(high, -Vector2.One, Vector2.One);
        var left = viewport.X + (low.X + 1f) * 0.5f * viewport.Width;
        var right = viewport.X + (high.X + 1f) * 0.5f * viewport.Width;
        var top = viewport.Y + (1f - high.Y) * 0.5f * viewport.Height;
        var bottom = viewport.Y + (1f - low.Y) * 0.5f * viewport.Height;
        return new ScreenRect(left - Margin, top - Margin, right - left + 2f * Margin, bottom - top + 2f * Margin);
    }

    private sealed class MeshBox
    {
        public Bounds Bounds;
        public int Version;
        public bool Known;
    }

    /// <summary>What one pass drew: its view, its light and glows, and each draw's fingerprint and place on the screen.</summary>
    private sealed class PassState
    {
        public readonly List<(int Hash, ScreenRect Screen)> Draws = [];
        private RenderView _view;
        private int _lighting;
        private bool _ready;

        public bool ReadsAround { get; private set; }

        public void Measure(CameraPass pass, SceneDamage owner, int screenWidth, int screenHeight)
        {
            Draws.Clear();
            _ready = pass.Ready;
            _view = pass.View;
            ReadsAround = pass.ReadsAround;
            if (!_ready) return;
            var light = new HashCode();
            FrameFingerprint.Add(ref light, pass.Lighting);
            FrameFingerprint.Add(ref light, pass.View.Target);
            // The view holds its glows in a list that the pass fills anew each frame, so they are told by their contents.
            if (pass.View.Glow is { } glow) FrameFingerprint.Add(ref light, glow);
            _lighting = light.ToHashCode();
            var viewport = pass.View.Target is null ? pass.View.Camera.PixelRect : default;
            var worldToClip = pass.View.Camera.WorldToCamera * pass.View.Projection;
            foreach (var draw in pass.Draws)
            {
                var hash = new HashCode();
                FrameFingerprint.Add(ref hash, draw);
                // A texture's pass has no place on the screen; any change seen in it makes the frame whole.
                var screen = pass.View.Target is null
                    ? Project(owner.BoxOf(draw.Mesh), draw.LocalToWorld * worldToClip, viewport).Intersect(new ScreenRect(0f, 0f, screenWidth, screenHeight))
                    : new ScreenRect(0f, 0f, 1f, 1f);
                Draws.Add((hash.ToHashCode(), screen));
            }
        }

        public bool SameView(PassState other) =>
            _ready == other._ready && _view == other._view && _lighting == other._lighting && Draws.Count == other.Draws.Count;
    }
}
