using Kaldris.Engine.Assets;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Modules.Cars;
using P = Kaldris.Client.Vehicles.Bodies.CarShaderProperties;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// The customization steps on the materials of a body: paint, pattern with its colour, and decal, each switched
/// on and off through the body shader's keywords. A texture missing from the resources leaves its slot empty.
/// </summary>
public sealed class BodyPaint
{
    private readonly Resources _resources;
    private readonly CarCustomizationSettings _settings;

    public BodyPaint(Resources resources, CarCustomizationSettings settings)
    {
        _resources = resources;
        _settings = settings;
    }

    /// <summary>The body's materials that every step works on.</summary>
    public IReadOnlyList<Material> Materials { get; set; } = [];

    public void SetPaint(Paint paint)
    {
        foreach (var material in Materials)
        {
            material.Color = paint.color;
            if (paint.Multicolor)
            {
                material.EnableKeyword(P.MulticolorKeyword);
                material.SetColor(P.ColorB, paint.colorB);
                material.SetColor(P.ColorC, paint.colorC);
            }
            else
            {
                material.DisableKeyword(P.MulticolorKeyword);
            }
        }
    }

    /// <summary>A plain colour with no second or third: the car's colour without paint.</summary>
    public void SetPlainColor(Color color)
    {
        foreach (var material in Materials)
        {
            material.Color = color;
            material.DisableKeyword(P.MulticolorKeyword);
        }
    }

    public void SetPattern(CarCustomizationDef def)
    {
        var texture = _resources.LoadAsset<Texture>(CarBodyResources.PatternsFolder + def.Texture);
        var scale = _settings.GetPatternScale(def.Id);
        foreach (var material in Materials)
        {
            material.EnableKeyword(P.PatternKeyword);
            material.SetTexture(P.PatternTexture, texture);
            material.SetTextureScale(P.PatternTexture, scale);
        }
    }

    public void SetPatternColor(Color color)
    {
        foreach (var material in Materials) material.SetColor(P.PatternTint, color);
    }

    public void RemovePattern()
    {
        foreach (var material in Materials) material.DisableKeyword(P.PatternKeyword);
    }

    public void SetDecal(string textureName)
    {
        var texture = _resources.LoadAsset<Texture>(CarBodyResources.DecalsFolder + textureName);
        foreach (var material in Materials)
        {
            material.EnableKeyword(P.DecalKeyword);
            material.SetTexture(P.DecalTexture, texture);
        }
    }

    public void RemoveDecal()
    {
        foreach (var material in Materials) material.DisableKeyword(P.DecalKeyword);
    }
}
