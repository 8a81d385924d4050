using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Kaldris.Tests.SplitLongClassesFramework", "Kaldris.Tests")]

namespace Kaldris.Tests;

/// <summary>
/// xUnit's framework, except that a class marked <see cref="StartFirstAttribute"/> that has no named collection gives
/// each of its test methods a collection of its own, and each row of a theory's data too: a collection's tests run
/// one after another, so the longest classes (and a theory of many long rows) would otherwise keep a parallel run
/// waiting on them alone. The collections still start first, and each test still gets a fresh instance of its
/// class, as ever.
/// </summary>
public sealed class SplitLongClassesFramework(IMessageSink diagnosticMessageSink) : XunitTestFramework(diagnosticMessageSink)
{
    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new Discoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new InOrderExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Discoverer(IAssemblyInfo assemblyInfo, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkDiscoverer(assemblyInfo, sourceProvider, diagnosticMessageSink)
    {
        private readonly IMessageSink _diagnostics = diagnosticMessageSink;

        protected override bool FindTestsForType(ITestClass testClass, bool includeSourceInformation, IMessageBus messageBus, ITestFrameworkDiscoveryOptions discoveryOptions)
        {
            if (testClass.TestCollection.CollectionDefinition is not null || !testClass.Class.GetCustomAttributes(typeof(StartFirstAttribute)).Any())
            {
                return base.FindTestsForType(testClass, includeSourceInformation, messageBus, discoveryOptions);
            }

            foreach (var method in testClass.Class.GetMethods(includePrivateMethods: true))
            {
                // Named after the class's own collection and the method, by which the collection orderer finds the class.
                var name = $"{testClass.TestCollection.DisplayName}{StartFirstOrderer.MethodSeparator}{method.Name}";
                var collection = new TestCollection(testClass.TestCollection.TestAssembly, null, name);
                using var rows = new RowsApart(messageBus, name, testClass, method, _diagnostics, discoveryOptions);
                if (!FindTestsForMethod(new TestMethod(new TestClass(collection, testClass.Class), method), includeSourceInformation, rows, discoveryOptions))
                {
                    return false;
                }
            }

            return true;
        }

        // The short form of a plain test case names only its class and method, and would come back in the class's
        // own collection; a case of a method's or a row's own collection is written whole.
        public override string Serialize(ITestCase testCase) =>
            testCase.TestMethod.TestClass.TestCollection.DisplayName.Contains(StartFirstOrderer.MethodSeparator, StringComparison.Ordinal)
                ? SerializationHelper.Serialize(testCase)
                : base.Serialize(testCase);
    }

    // Passes the cases found for a method on, each row of a theory's data in a collection of its own (named after
    // the method's, and the row's place); a fact, or a theory whose rows are found only as it runs, stays whole.
    private sealed class RowsApart(IMessageBus inner, string methodCollection, ITestClass testClass, IMethodInfo method, IMessageSink diagnostics, ITestFrameworkDiscoveryOptions options)
        : IMessageBus
    {
        private int _row;

        public bool QueueMessage(IMessageSinkMessage message)
        {
            if (message is not ITestCaseDiscoveryMessage { TestCase: var found } || found.GetType() != typeof(XunitTestCase) || found.TestMethodArguments is null)
            {
                return inner.QueueMessage(message);
            }

            var collection = new TestCollection(testClass.TestCollection.TestAssembly, null, $"{methodCollection}{StartFirstOrderer.MethodSeparator}{_row++}");
            var row = new XunitTestCase(diagnostics, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(),
                new TestMethod(new TestClass(collection, testClass.Class), method), found.TestMethodArguments);
            return inner.QueueMessage(new TestCaseDiscoveryMessage(row));
        }

        public void Dispose()
        {
        }
    }
}
