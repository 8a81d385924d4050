using System.Runtime.CompilerServices;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.SharedLogic.Wire;
using MessagePack;
using MessagePack.Resolvers;

namespace Kaldris.Tests.SharedLogic;

/// <summary>
/// Installs, before any test runs, a serializer whose resolver chain is the game's own followed by the standard
/// one, so that records declared by tests serialize too, whatever any test does to the process-wide default.
/// </summary>
internal static class TestSerialization
{
#pragma warning disable CA2255 // The test assembly is the one place that must settle the serializer before any test.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => Serializer.Use(new BinaryMessagePackSerializer(Options));

    public static MessagePackSerializerOptions Options { get; } =
        MessagePackSerializerOptions.Standard.WithResolver(CompositeResolver.Create(RecordResolver.Instance, StandardResolver.Instance));
}
