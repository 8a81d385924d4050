using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Client.Core.Debug;

/// <summary>
/// Stands in for a debug build's menu, which draws an unfolded tab's callback in its own panel: a release build,
/// which the tests run in, draws no menu.
/// </summary>
internal sealed class DebugTabDrawer : Behaviour
{
    public Tab? Tab { get; set; }

    protected override void OnGui() => Tab?.OnGuiCallback();
}
