using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Core.Decoration;

/// <summary>
/// Gives the object's renderer a baked lightmap at run time: the texture joins the scene's lightmap list (once,
/// however many objects use it) and the renderer points at its entry.
/// </summary>
public sealed class LightmapSetter : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(LightmapSetter));

    /// <summary>The baked light of this object.</summary>
    public Texture2D? lightmap;

    /// <summary>Whether the texture also serves as the entry's directional map.</summary>
    public bool directionality;

    /// <summary>The scale of the renderer's lightmap coordinates.</summary>
    public Vector2 ligtmapScale = Vector2.One;

    /// <summary>The offset of the renderer's lightmap coordinates.</summary>
    public Vector2 ligtmapOffset = Vector2.Zero;

    /// <summary>The entry the renderer was pointed at.</summary>
    public int currentLightmapIndex;

    /// <summary>Puts the scale and offset settings on the renderer (what the level editor does on every change).</summary>
    public void OnValidate()
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.LightmapScaleOffset = new Vector4(ligtmapScale.X, ligtmapScale.Y, ligtmapOffset.X, ligtmapOffset.Y);
        }
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (lightmap is null)
        {
            Log.Error("Не выставлена лайтмапа");
            Enabled = false;
            return;
        }

        var pipeline = World.Renderer.Pipeline;
        var lightmaps = pipeline.Lightmaps.ToList();
        var index = lightmaps.FindIndex(l => l.LightmapColor == lightmap);
        var entry = new LightmapData { LightmapColor = lightmap, LightmapDir = directionality ? lightmap : null };
        if (index < 0)
        {
            lightmaps.Add(entry);
            index = lightmaps.Count - 1;
        }
        else
        {
            lightmaps[index] = entry;
        }

        pipeline.Lightmaps = lightmaps.ToArray();
        currentLightmapIndex = index;
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.LightmapIndex = index;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // Entries without a colour map belong to no setter, so a setter that never had a lightmap leaves them alone.
        if (lightmap is null)
        {
            return;
        }

        var pipeline = World.Renderer.Pipeline;
        var lightmaps = pipeline.Lightmaps.ToList();
        var index = lightmaps.FindIndex(l => l.LightmapColor == lightmap);
        if (index < 0)
        {
            return;
        }

        lightmaps.RemoveAt(index);
        pipeline.Lightmaps = lightmaps.ToArray();
    }
}
