/*
 * Checks that SetMeshRendererSettings puts its own reflection probe usage on the renderer beside
 * it while it is enabled, and hands back the earlier value once it is disabled.
 */
using Kaldris.Client.Core.Decoration;
using Kaldris.Engine.Rendering;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Decoration;

public sealed class SetMeshRendererSettingsTests
{
    [Fact]
    public void Probe_usage_is_switched_while_enabled_and_restored_when_disabled()
    {
        using var game = HeadlessGame.Start();
        var renderer = MeshObjects.Create(game.World, "car", Primitives.Box(), Color.White);
        renderer.ReflectionProbeUsage = ReflectionProbeUsage.Simple;
        // Deactivated first, so the added component is not enabled before its field is set;
        // activating then lays Off over Simple.
        renderer.SceneObject.SetActive(false);
        var settings = renderer.SceneObject.AddComponent<SetMeshRendererSettings>();
        settings._reflectionProbeUsage = ReflectionProbeUsage.Off;

        renderer.SceneObject.SetActive(true);
        var whileEnabled = renderer.ReflectionProbeUsage;
        settings.Enabled = false;

        Assert.Equal(ReflectionProbeUsage.Off, whileEnabled);
        Assert.Equal(ReflectionProbeUsage.Simple, renderer.ReflectionProbeUsage);
    }
}
