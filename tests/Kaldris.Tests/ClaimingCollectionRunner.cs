using Xunit.Abstractions;
using Xunit.Sdk;

namespace Kaldris.Tests;

/// <summary>
/// Runs a collection's classes with the longest (marked <see cref="StartFirstAttribute"/>) first; when several test
/// processes share the collection (the folder <see cref="FolderVariable"/> names is theirs in common), each class is
/// run by the first process to claim it there and left out by the rest, reported by none but that one. The window
/// tests run one after another in each process, so a fixed share of classes per process ended on whichever share
/// held more of the long ones; claimed as the processes come free, they end within a class of one another.
/// </summary>
internal sealed class ClaimingCollectionRunner(
    string? claims,
    ITestCollection testCollection,
    IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink,
    IMessageBus messageBus,
    ITestCaseOrderer testCaseOrderer,
    ExceptionAggregator aggregator,
    CancellationTokenSource cancellationTokenSource)
    : XunitTestCollectionRunner(testCollection, LongestFirst(testCases), diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
{
    /// <summary>The environment variable that names the claims folder of the processes sharing the collections.</summary>
    public const string FolderVariable = "KALDRIS_TEST_CLAIMS";

    protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
        claims is null || Claim(claims, testClass.Class.Name)
            ? base.RunTestClassAsync(testClass, @class, testCases)
            : Task.FromResult(new RunSummary());

    private static bool Claim(string folder, string className)
    {
        try
        {
            using var _ = new FileStream(Path.Combine(folder, className), FileMode.CreateNew, FileAccess.Write);
            return true;
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, className)))
        {
            return false;
        }
    }

    private static IEnumerable<IXunitTestCase> LongestFirst(IEnumerable<IXunitTestCase> testCases) =>
        testCases.OrderBy(c => c.TestMethod.TestClass.Class.GetCustomAttributes(typeof(StartFirstAttribute)).Any() ? 0 : 1).ToList();
}
