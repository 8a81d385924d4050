using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Kaldris.Tests;

/// <summary>
/// Runs the test collections side by side in the order the collection orderer gives, as many at a time as xUnit's
/// thread limit allows, each starting only as an earlier one ends. xUnit's own runner hands every collection to the
/// thread pool at once, and the tests that win its limit are a matter of which thread comes first, so a one-test
/// collection of a minute dealt first could still start a minute late.
/// </summary>
internal sealed class InOrderExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
{
    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    {
        using var runner = new Runner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
        await runner.RunAsync();
    }

    private sealed class Runner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        private readonly string? _claims = Environment.GetEnvironmentVariable(ClaimingCollectionRunner.FolderVariable) is { Length: > 0 } folder ? folder : null;

        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
            new ClaimingCollectionRunner(_claims, testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();

        protected override async Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
        {
            if (ExecutionOptions.DisableParallelizationOrDefault() || ExecutionOptions.MaxParallelThreadsOrDefault() <= 0)
            {
                return await base.RunTestCollectionsAsync(messageBus, cancellationTokenSource);
            }

            // The tests block their threads while they wait on real servers, so each collection has a thread of its own.
            using var free = new SemaphoreSlim(ExecutionOptions.MaxParallelThreadsOrDefault());
            var running = new List<Task<RunSummary>>();
            foreach (var (collection, cases) in OrderTestCollections())
            {
                await free.WaitAsync(cancellationTokenSource.Token);
                running.Add(Task.Factory.StartNew(
                    () =>
                    {
                        try
                        {
                            return RunTestCollectionAsync(messageBus, collection, cases, cancellationTokenSource).GetAwaiter().GetResult();
                        }
                        finally
                        {
                            free.Release();
                        }
                    },
                    cancellationTokenSource.Token,
                    TaskCreationOptions.LongRunning,
                    TaskScheduler.Default));
            }

            var summary = new RunSummary();
            foreach (var one in await Task.WhenAll(running))
            {
                summary.Aggregate(one);
            }

            return summary;
        }
    }
}
