using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Startup;

/// <summary>The editor's cheat keys; outside the editor, which is always here, it switches itself off on its first frame.</summary>
public sealed class DebugCheatsButtonHandler : Behaviour
{
    /// <inheritdoc />
    protected override void Frame() => Enabled = false;
}
