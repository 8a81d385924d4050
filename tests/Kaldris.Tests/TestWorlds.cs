using System.Runtime.CompilerServices;
using Kaldris.Client;

namespace Kaldris.Tests;

/// <summary>
/// Runs the game assembly's initializer before any test, so that a test that touches the shared logic's per-game
/// names before it first calls game code still reaches its game's world.
/// </summary>
internal static class TestWorlds
{
#pragma warning disable CA2255 // The test assembly must settle where games keep their state before any test.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => RuntimeHelpers.RunModuleConstructor(typeof(ClientAssembly).Module.ModuleHandle);
}
