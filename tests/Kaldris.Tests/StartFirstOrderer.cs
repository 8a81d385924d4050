using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Kaldris.Tests.StartFirstOrderer", "Kaldris.Tests")]

namespace Kaldris.Tests;

/// <summary>
/// Starts the collections marked <see cref="StartFirstAttribute"/> (a named collection's definition, or the class of
/// a class's own collection) before the rest, so that the longest ones overlap the many short ones instead of running
/// alone at the end. A class split by method gives many collections; they are dealt round the marked classes, one
/// of each class in turn, so that every long class has a test running from the start: taken class after class, a
/// class of a hundred short methods kept a one-test class of a minute waiting behind it for the free threads.
/// </summary>
public sealed class StartFirstOrderer : ITestCollectionOrderer
{
    private const string ClassCollectionPrefix = "Test collection for ";

    /// <summary>Stands between the class and the method in the name of a method's own collection.</summary>
    internal const string MethodSeparator = " / ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var all = new DefaultTestCollectionOrderer().OrderTestCollections(testCollections).Select(c => (Collection: c, Marked: MarkedType(c))).ToList();
        // A class of one test is marked for that one long test, so the smaller classes come first in each round.
        var marked = all.Where(c => c.Marked is not null).GroupBy(c => c.Marked).Select(g => g.Select(c => c.Collection).ToList())
            .OrderBy(g => g.Count).ToList();
        var rounds = marked.Count == 0 ? 0 : marked.Max(g => g.Count);
        var dealt = Enumerable.Range(0, rounds).SelectMany(round => marked.Where(g => round < g.Count).Select(g => g[round]));
        return dealt.Concat(all.Where(c => c.Marked is null).Select(c => c.Collection));
    }

    // The name of the marked type the collection belongs to (its definition, or the class it was made for), or null.
    private static string? MarkedType(ITestCollection collection)
    {
        var name = collection.DisplayName;
        if (name.IndexOf(MethodSeparator, StringComparison.Ordinal) is var separator and >= 0) name = name[..separator];
        var type = collection.CollectionDefinition
            ?? (name.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)
                ? collection.TestAssembly.Assembly.GetType(name[ClassCollectionPrefix.Length..])
                : null);
        return type?.GetCustomAttributes(typeof(StartFirstAttribute)).Any() == true ? type.Name : null;
    }
}
