using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>The scene's table from a collider's physic material to its ground values.</summary>
public sealed class GroundMaterialManager : Behaviour
{
    /// <summary>The grounds of the scene; the first entry with a material wins.</summary>
    public List<GroundMaterial> groundMaterials = [];

    /// <summary>The ground of the material, or null when the scene does not list it.</summary>
    public GroundMaterial? GetGroundMaterial(PhysicMaterial? material)
    {
        if (material is null)
        {
            return null;
        }

        // A handful of entries: a linear search beats hashing here.
        foreach (var ground in groundMaterials)
        {
            if (ground.physicMaterial == material)
            {
                return ground;
            }
        }

        return null;
    }
}
