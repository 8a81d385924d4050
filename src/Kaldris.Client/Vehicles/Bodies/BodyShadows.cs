using Kaldris.Client.BattleUi.Effects;
using Kaldris.Client.Core.Scenes;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>What casts a body's shadow in a scene, and which probes its shell takes light from there.</summary>
public static class BodyShadows
{
    /// <summary>The name of the object that casts a body's shadow.</summary>
    public const string CasterName = "shadowcaster";

    /// <summary>The layer of the shadow caster in the scenes that lay their cars' shadows on the ground layer.</summary>
    public const string GroundLayer = "Ground";

    // The scenes whose casters lie on the ground layer.
    private static readonly string[] GroundLayerScenes = [SceneNames.City02, SceneNames.Desert01];

    /// <summary>
    /// The shadow caster of a body, under the model: the shell's mesh, drawn by no camera itself (it casts only:
    /// the arena's shadows draw it with their own material) and registered with the arena's shadows. None in the
    /// menu, whose still shadows are drawn by their own cameras. In the scenes that put it on the ground layer it
    /// casts through the planar shadows too, since this engine draws no shadows of its own from the sun.
    /// </summary>
    public static SceneObject? AddShadowCaster(SceneObject model, string sceneName)
    {
        if (sceneName == SceneNames.Menu || model.GetComponent<SkinnedMeshRenderer>()?.SharedMesh is not { } shell) return null;
        var caster = new SceneObject(model.World, CasterName);
        caster.Transform.SetParent(model.Transform, worldPositionStays: false);
        caster.AddComponent<MeshFilter>().SharedMesh = shell;
        var renderer = caster.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find("Diffuse"), CasterName);
        renderer.ReflectionProbeUsage = ReflectionProbeUsage.Off;
        renderer.Enabled = false;
        caster.AddComponent<PlanarShadowCaster>()._renderer = renderer;
        caster.Layer = Array.IndexOf(GroundLayerScenes, sceneName) >= 0 && LayerMask.NameToLayer(GroundLayer) is >= 0 and var ground ? ground : 0;
        return caster;
    }

    /// <summary>
    /// The shell blends reflection probes in the menu. Light probes are left out: no scene of ours bakes any, every
    /// arena lights its cars by one sun and one ambient colour, so a probe sampled at a car would give back that
    /// ambient, which the shell already has, wherever the car stood.
    /// </summary>
    public static void SetupProbes(SceneObject model, string sceneName)
    {
        if (sceneName == SceneNames.Menu && model.GetComponent<SkinnedMeshRenderer>() is { } shell) shell.ReflectionProbeUsage = ReflectionProbeUsage.BlendProbes;
    }
}
