using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.CameraEffects;

/// <summary>
/// The objects between the battle camera's follower and the camera itself, one per effect, each moving only its
/// own object: obstacle avoidance with the speed lift, the collision kick, the damage jitter, then the camera.
/// </summary>
public static class BattleCameraRig
{
    /// <summary>Builds the chain under the follower and returns the camera at its end.</summary>
    public static Camera Build(Transform follower)
    {
        var world = follower.World;
        var offset = Child(world, "CameraOffset", follower);
        var speed = offset.AddComponent<CameraSpeedEffects>();
        offset.AddComponent<Vignette>();
        var avoidance = offset.AddComponent<CameraCollisionHandler>();
        var shake = Child(world, "CameraShake", offset.Transform);
        shake.AddComponent<CameraShake>();
        var jitter = Child(world, "CameraShakeRandom", shake.Transform);
        jitter.AddComponent<CameraShakeRandom>();
        var camera = Child(world, "Battle Camera", jitter.Transform).AddComponent<Camera>();

        // The follower already keeps the view distance, so the camera rests on it rather than further back.
        avoidance._baseOffset = System.Numerics.Vector3.Zero;
        avoidance._mainCamera = camera;
        speed.Camera = camera;
        return camera;
    }

    private static SceneObject Child(Kaldris.Engine.Hosting.GameWorld world, string name, Transform parent)
    {
        var child = new SceneObject(world, name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
