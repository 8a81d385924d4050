using System.Collections;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// Plays a float of a material over the graphics of a panel, one graphic shortly after another, so that a glitch
/// runs across the panel: each graphic is drawn with the material while its curve plays, then with its own again.
/// A big panel starts its rows twenty a frame.
/// </summary>
public sealed class ShaderValueInterpolator : Behaviour
{
    /// <summary>The tag of graphics that never glitch.</summary>
    public const string NoGlitchTag = "UIWithoutGlitch";

    /// <summary>The name of the material's progress value.</summary>
    public const string NormalizedTimeProperty = "_NormalizedTime";

    private const int MaxDepth = 8;
    private const int RowsPerFrame = 20;
    private const float RowDelay = 0.02f;
    private const float ReferenceFontSize = 32f;

    /// <summary>The float of the material that is animated.</summary>
    public string shaderValue = string.Empty;

    /// <summary>The value over time.</summary>
    public AnimationCurve curve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    /// <summary>The time scale of the curve.</summary>
    public float interpSpeed = 1f;

    /// <summary>The material the graphics are drawn with during the animation.</summary>
    public Material? material;

    /// <summary>Works on a copy of <see cref="material"/>, so that panels sharing one do not play each other's values.</summary>
    public bool createMaterialCopy;

    /// <summary>The graphics animated.</summary>
    public List<GraphicRow> graphics = [];

    /// <summary>Gives the graphics their own look back after the animation and when stopped.</summary>
    public bool setMaterialToNull = true;

    /// <summary>Takes the rows anew from the panel's children on each play.</summary>
    public bool researchOnStartAnim;

    /// <summary>Plays once, on the first frame after the panel is first enabled.</summary>
    public bool AnimateOnStart;

    /// <summary>Raised once every row of a play has started.</summary>
    public event Action? onAnimate;

    /// <summary>Plays the animation over every row.</summary>
    public void DoAnimations()
    {
        if (researchOnStartAnim) RebuildRows();
        foreach (var row in graphics)
        {
            if (row.graphic is { } graphic && graphic != null) graphic.CustomMaterial = material;
        }

        StartRoutine(StartRows(graphics.ToArray()));
    }

    /// <summary>
    /// Takes the rows from the graphics below the panel in hierarchy order, leaving out those more than eight levels
    /// down, backgrounds ("BG" in the name) and those tagged <see cref="NoGlitchTag"/>; each starts 0.02 s after the
    /// one before, and text plays as strongly as its size.
    /// </summary>
    public void RebuildRows()
    {
        graphics.Clear();
        foreach (var graphic in GetComponentsInChildren<Graphic>())
        {
            if (DepthBelowPanel(graphic.Transform) > MaxDepth || graphic.SceneObject.Name.Contains("BG", StringComparison.Ordinal)
                || graphic.SceneObject.Tag == NoGlitchTag)
            {
                continue;
            }

            graphics.Add(new GraphicRow
            {
                graphic = graphic,
                waitTime = (float)Math.Round(graphics.Count * (double)RowDelay, 3, MidpointRounding.ToEven),
                intensityFactor = graphic is TextLabel text ? text.FontSize / ReferenceFontSize : 1f,
            });
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        if (createMaterialCopy && material is { } shared) material = new Material(shared) { Name = shared.Name + "(copy)" };
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Stop();

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        // On the first frame rather than in the enabling itself: the panel's children are all active by then.
        if (AnimateOnStart) DoAnimations();
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Stop();

    private void Stop()
    {
        StopAllRoutines();
        if (!setMaterialToNull) return;
        foreach (var row in graphics)
        {
            if (row.graphic is { } graphic && graphic != null) graphic.CustomMaterial = null;
        }
    }

    private IEnumerator StartRows(GraphicRow[] rows)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            StartRow(rows[i]);
            if (i % RowsPerFrame == 0 && i < rows.Length - 1) yield return null;
        }

        onAnimate?.Invoke();
    }

    private void StartRow(GraphicRow row)
    {
        if (row.graphic is not { } graphic || graphic == null || material is not { } shared) return;
        StartRoutine(PlayRow(row, graphic, shared));
    }

    private IEnumerator PlayRow(GraphicRow row, Graphic graphic, Material shared)
    {
        if (row.waitTime > 0f)
        {
            // A row that starts later plays its own values, apart from the rows already under way.
            graphic.CustomMaterial = new Material(shared);
            yield return new WaitForSeconds(row.waitTime / 10f);
        }
        else
        {
            graphic.CustomMaterial = shared;
        }

        var end = (curve.Length > 0 ? curve.Keys[^1].Time : 0f) + row.waitTime;
        var t = 0f;
        var previous = float.NaN;
        while (true)
        {
            t = Math.Min(end, t + (World.Time.DeltaTime * interpSpeed));
            var value = curve.Evaluate(t) * row.intensityFactor;
            if (!Approximately(value, previous) && graphic.MaterialForRendering is { } drawn)
            {
                drawn.SetFloat(shaderValue, value);
                drawn.SetFloat(NormalizedTimeProperty, end > 0f ? t / end * graphic.Color.A : 0f);
            }

            previous = value;
            if (t >= end) break;
            yield return null;
        }

        if (setMaterialToNull) graphic.CustomMaterial = null;
    }

    private int DepthBelowPanel(Transform node)
    {
        var depth = 0;
        for (var at = node; at != null && at != Transform; at = at.Parent) depth++;
        return depth;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
