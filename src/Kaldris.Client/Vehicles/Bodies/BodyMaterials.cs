/*
 * Makes the materials that CarBodyModel hangs on the shell, details, tyres and hubs. A mesh with
 * several sub-meshes takes its materials by position, so the arrays here must keep the order in
 * which BodyMeshes combined the parts.
 */
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>The materials of a body model, new for every copy so that each car is painted on its own.</summary>
internal static class BodyMaterials
{
    public static Material Shell(BodyMeshes meshes)
    {
        var material = new Material(Shader.Find(CarShaderProperties.CarCustomizable), "CarBody");
        material.SetVector(CarShaderProperties.DecalRect, meshes.DecalRect);
        return material;
    }

    /// <summary>
    /// Walks the same list BodyMeshes.Build walks for the sub-meshes, so index 2 is glass in both.
    /// </summary>
    public static Material[] Details() => [.. BodyMeshes.DetailFinishes.Select(Of)];

    public static Material Tire() => Lit("Tire", new Color(0.07f, 0.07f, 0.075f));

    /// <summary>
    /// Chrome comes first because the hub mesh combines rim and cap before the spokes; swapped, the
    /// rim would turn dark.
    /// </summary>
    public static Material[] Hub() => [Of(BodyFinish.Chrome), Of(BodyFinish.Trim)];

    public static Material Of(BodyFinish finish) => finish switch
    {
        BodyFinish.Trim => Lit("Trim", new Color(0.1f, 0.1f, 0.11f)),
        BodyFinish.Chrome => Lit("Chrome", new Color(0.78f, 0.8f, 0.84f)),
        BodyFinish.Glass => Lit("Glass", new Color(0.13f, 0.18f, 0.25f)),
        BodyFinish.LampWhite => Glow("Lamp", new Color(1f, 0.96f, 0.82f)),
        BodyFinish.LampRed => Glow("Tail lamp", new Color(0.75f, 0.06f, 0.06f)),
        BodyFinish.LampBlue => Glow("Blue lamp", new Color(0.15f, 0.35f, 1f)),
        BodyFinish.LampAmber => Glow("Amber lamp", new Color(1f, 0.62f, 0.12f)),
        _ => throw new ArgumentOutOfRangeException(nameof(finish), finish, "The paint has a material of its own."),
    };

    private static Material Lit(string name, Color color) => new(Shader.Standard, name) { Color = color };

    /// <summary>
    /// Unlit, so lamps keep their colour in shade.
    /// </summary>
    private static Material Glow(string name, Color color) => new(Shader.Unlit, name) { Color = color };
}
