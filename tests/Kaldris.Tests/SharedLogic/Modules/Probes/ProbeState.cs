using MessagePack;

namespace Kaldris.Tests.SharedLogic.Modules.Probes;

/// <summary>The empty state of the probe modules.</summary>
[MessagePackObject]
public sealed class ProbeState
{
}
