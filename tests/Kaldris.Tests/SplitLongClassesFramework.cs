using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Kaldris.Tests.SplitLongClassesFramework", "Kaldris.Tests")]

namespace Kaldris.Tests;

/// <summary>
/// xUnit's framework, except that a class marked <see cref="StartFirstAttribute"/> that has no named collection gives
/// each of its test methods a collection of its own: a class's tests run one after another within its collection, so
/// the longest classes would otherwise keep a parallel run waiting on them alone. The methods' collections still
/// start first, and each test still gets a fresh instance of its class, as ever.
/// </summary>
public sealed class SplitLongClassesFramework(IMessageSink diagnosticMessageSink) : XunitTestFramework(diagnosticMessageSink)
{
    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new Discoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Discoverer(IAssemblyInfo assemblyInfo, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkDiscoverer(assemblyInfo, sourceProvider, diagnosticMessageSink)
    {
        protected override bool FindTestsForType(ITestClass testClass, bool includeSourceInformation, IMessageBus messageBus, ITestFrameworkDiscoveryOptions discoveryOptions)
        {
            if (testClass.TestCollection.CollectionDefinition is not null || !testClass.Class.GetCustomAttributes(typeof(StartFirstAttribute)).Any())
            {
                return base.FindTestsForType(testClass, includeSourceInformation, messageBus, discoveryOptions);
            }

            foreach (var method in testClass.Class.GetMethods(includePrivateMethods: true))
            {
                // Named after the class's own collection and the method, by which the collection orderer finds the class.
                var collection = new TestCollection(testClass.TestCollection.TestAssembly, null, $"{testClass.TestCollection.DisplayName}{StartFirstOrderer.MethodSeparator}{method.Name}");
                if (!FindTestsForMethod(new TestMethod(new TestClass(collection, testClass.Class), method), includeSourceInformation, messageBus, discoveryOptions))
                {
                    return false;
                }
            }

            return true;
        }

        // The short form of a plain test case names only its class and method, and would come back in the class's
        // own collection; a case of a method's own collection is written whole.
        public override string Serialize(ITestCase testCase) =>
            testCase.TestMethod.TestClass.TestCollection.DisplayName.Contains(StartFirstOrderer.MethodSeparator, StringComparison.Ordinal)
                ? SerializationHelper.Serialize(testCase)
                : base.Serialize(testCase);
    }
}
