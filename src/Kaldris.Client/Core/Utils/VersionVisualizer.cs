using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Utils;

/// <summary>A marker on the object that shows the build version; it has no behaviour of its own.</summary>
public sealed class VersionVisualizer : Behaviour
{
}
