/*
 * Checks that the engine assembly can be used from the tests.
 */
namespace Kaldris.Tests;

public sealed class SmokeTests
{
    [Fact]
    public void Engine_assembly_loads() => Assert.Equal("Kaldris engine", Kaldris.Engine.EngineInfo.Name);
}
