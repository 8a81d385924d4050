namespace Kaldris.Engine.Rendering;

/// <summary>How a renderer takes reflections from the probes around it.</summary>
public enum ReflectionProbeUsage
{
    Off,
    BlendProbes,
    BlendProbesAndSkybox,
    Simple,
}
