using Kaldris.SharedLogic.Di;

namespace Kaldris.SharedLogic.Runtime;

/// <summary>Lets the module provider hand a module its container before the module's constructor runs.</summary>
internal interface IContainerBoundModule
{
    void Bind(Container container);
}
