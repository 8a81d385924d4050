using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Core.Services.Logging;

/// <summary>The colours of a log row, normal and selected.</summary>
public sealed class StateColour
{
    public Color normal;
    public Color selected;
}
