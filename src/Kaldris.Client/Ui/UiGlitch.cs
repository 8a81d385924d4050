using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>
/// The canvas's glitch look: a graphic drawn with a material of the shader "UI/Glitch" is torn sideways by up to
/// <see cref="MaxShift"/> pixels times the material's "_Glitch" strength, to a side that jumps with its
/// "_NormalizedTime", so an animated strength makes the graphic judder and settle.
/// </summary>
public static class UiGlitch
{
    /// <summary>The shader name the canvas reads as the glitch.</summary>
    public const string ShaderName = "UI/Glitch";

    /// <summary>The strength: 0 draws the graphic where it is, 1 tears it by the full shift.</summary>
    public const string StrengthProperty = "_Glitch";

    /// <summary>The animation's progress, which picks the side and length of each tear.</summary>
    public const string TimeProperty = "_NormalizedTime";

    /// <summary>The widest tear, in screen pixels.</summary>
    public const float MaxShift = 14f;

    /// <summary>The shader of glitch materials.</summary>
    public static Shader Shader { get; } = new(ShaderName);

    /// <summary>How far, in pixels, a glitch material moves a graphic sideways now; 0 for any other material.</summary>
    public static float ShiftOf(Material? material, int seed)
    {
        if (material is null || material.Shader.Name != ShaderName) return 0f;
        var strength = material.GetFloat(StrengthProperty);
        if (strength == 0f) return 0f;
        // A cheap hash of the time and the graphic: the same frame always tears the same way.
        var noise = MathF.Sin((material.GetFloat(TimeProperty) * 78.233f) + (seed * 12.9898f)) * 43758.547f;
        var side = ((noise - MathF.Floor(noise)) * 2f) - 1f;
        return strength * MaxShift * side;
    }

    /// <summary>Gives the canvas the glitch look for the glitch shader.</summary>
    internal static void Register() => CanvasShaders.Register(ShaderName, Apply);

    private static Matrix3x2 Apply(Graphic graphic, Material material, Matrix3x2 toScreen)
    {
        var shift = ShiftOf(material, graphic.Transform.GetSiblingIndex());
        return shift == 0f ? toScreen : toScreen * Matrix3x2.CreateTranslation(shift, 0f);
    }
}
