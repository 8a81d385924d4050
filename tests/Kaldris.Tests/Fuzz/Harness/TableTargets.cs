using System.Text;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>The design-table reader over every shipped page: a page either loads or fails with the error that names its place.</summary>
internal static class TableTargets
{
    public static FuzzEntry All(string dataRoot) => new("design tables", name => Pages(name, dataRoot));

    private static FuzzTarget Pages(string name, string dataRoot)
    {
        var pages = Directory.GetFiles(Path.Combine(dataRoot, "definitions"), "*.json").Order(StringComparer.Ordinal)
            .Select(f => new FuzzSeed(File.ReadAllBytes(f), Path.GetFileNameWithoutExtension(f))).ToList();
        var hostile = HostilePayloads.Json().SelectMany(j => new[] { "Cars", "Settings", "ChestRewards" }.Select(page => new FuzzSeed(j, page))).ToList();
        return new FuzzTarget(name, pages, hostile,
            (bytes, page) => DefinitionsRecord.LoadPages(new Definitions(), [new((string)page!, Encoding.UTF8.GetString(bytes))]),
            e => e is DefinitionsException);
    }
}
