using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Utils;

/// <summary>Layer masks and layers of whole object trees.</summary>
public static class LayerUtils
{
    /// <summary>Whether bit <paramref name="layer"/> is set in the mask.</summary>
    public static bool IsIntersect(int layerMask, int layer) => (layerMask & (1 << layer)) != 0;

    /// <summary>Sets the layer of the object and all its descendants, parents before children.</summary>
    public static void ChangeLayersRecursively(SceneObject obj, int layer) => ChangeLayersRecursively(obj.Transform, layer);

    /// <summary>Sets the named layer on the object and all its descendants.</summary>
    public static void ChangeLayersRecursively(SceneObject obj, string layerName) => ChangeLayersRecursively(obj.Transform, LayerMask.NameToLayer(layerName));

    /// <summary>Sets the named layer on the transform's object and all its descendants.</summary>
    public static void ChangeLayersRecursively(Transform transform, string layerName) => ChangeLayersRecursively(transform, LayerMask.NameToLayer(layerName));

    /// <summary>Sets the layer of the transform's object and all its descendants, depth first.</summary>
    public static void ChangeLayersRecursively(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            ChangeLayersRecursively(transform.GetChild(i), layer);
        }
    }
}
