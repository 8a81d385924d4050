using System.Collections;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using P = Kaldris.Client.Vehicles.Bodies.CarShaderProperties;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// The death and respawn looks of a body: its opaque materials dissolve as their alpha runs down, everything else
/// of the body is switched off, and the car stops colliding with the other cars until it comes back.
/// </summary>
internal sealed class BodyFade(BodyChanger owner)
{
    private readonly List<Material> _opaqueMaterials = [];
    private readonly List<Renderer> _transparentRenderers = [];

    public void Locate(SceneObject? model, SceneObject? gun)
    {
        _opaqueMaterials.Clear();
        _transparentRenderers.Clear();
        if (model is not null)
        {
            foreach (var renderer in model.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                if (renderer is ParticleSystem) continue;
                if (renderer.SharedMaterial is { } first && P.IsCarShader(first.Shader))
                    _opaqueMaterials.AddRange(renderer.Materials.OfType<Material>());
                else
                    _transparentRenderers.Add(renderer);
            }
        }
        if (gun?.GetComponent<SkinnedMeshRenderer>() is { } weapon) _transparentRenderers.Add(weapon);
    }

    public void Out(float duration)
    {
        foreach (var material in _opaqueMaterials) owner.StartRoutine(Dissolve(material, duration));
        foreach (var renderer in _transparentRenderers) renderer.Enabled = false;
    }

    public void In()
    {
        foreach (var renderer in _transparentRenderers) renderer.Enabled = true;
        foreach (var material in _opaqueMaterials)
        {
            material.DisableKeyword(P.DissolveKeyword);
            material.Color = material.Color.WithAlpha(1f);
        }
        if (owner.GetComponent<Rigidbody>() is { } body) body.UseGravity = true;
    }

    /// <summary>Makes the car's hit box pass through, or collide with again, the hit box of every car, its own included.</summary>
    public void SetCarCollisions(bool ignore)
    {
        if (owner.Transform.Find(BodyFitting.CarHitBoxName)?.SceneObject.GetComponent<BoxCollider>() is not { } own) return;
        foreach (var other in BodyFitting.AllCarHitBoxes()) owner.World.Physics.IgnoreCollision(own, other, ignore);
    }

    private IEnumerator Dissolve(Material material, float duration)
    {
        material.EnableKeyword(P.DissolveKeyword);
        yield return null;
        var color = material.Color;
        var timer = duration;
        while (timer > 0f)
        {
            timer -= owner.World.Time.DeltaTime;
            if (timer <= 0f) break;
            material.Color = color.WithAlpha(timer / duration);
            yield return null;
        }
        material.Color = color.WithAlpha(0f);
        yield return null;
    }
}
