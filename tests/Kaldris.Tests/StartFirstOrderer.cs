using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Kaldris.Tests.StartFirstOrderer", "Kaldris.Tests")]

namespace Kaldris.Tests;

/// <summary>
/// Starts the collections marked <see cref="StartFirstAttribute"/> (a named collection's definition, or the class of
/// a class's own collection) before the rest, each group in the default order, so that the longest ones overlap the
/// many short ones instead of running alone at the end.
/// </summary>
public sealed class StartFirstOrderer : ITestCollectionOrderer
{
    private const string ClassCollectionPrefix = "Test collection for ";

    /// <summary>Stands between the class and the method in the name of a method's own collection.</summary>
    internal const string MethodSeparator = " / ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var all = new DefaultTestCollectionOrderer().OrderTestCollections(testCollections).ToList();
        return all.Where(StartsFirst).Concat(all.Where(c => !StartsFirst(c)));
    }

    private static bool StartsFirst(ITestCollection collection)
    {
        var name = collection.DisplayName;
        if (name.IndexOf(MethodSeparator, StringComparison.Ordinal) is var separator and >= 0) name = name[..separator];
        var type = collection.CollectionDefinition
            ?? (name.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)
                ? collection.TestAssembly.Assembly.GetType(name[ClassCollectionPrefix.Length..])
                : null);
        return type?.GetCustomAttributes(typeof(StartFirstAttribute)).Any() == true;
    }
}
