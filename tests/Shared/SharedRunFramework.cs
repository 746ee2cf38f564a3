using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestSupport;

/// <summary>
/// Lets several processes share one test run of an assembly. The engine keeps its state per process (one runtime,
/// one clock, one screen), so a process runs its tests one at a time; <c>test.sh</c> starts several processes over
/// the same assembly instead, each with <see cref="ClaimsVariable"/> naming one folder. A process runs a test only
/// after it has made that test's claim file in the folder, at the moment the test comes up, so the processes take
/// the tests between them as each becomes free and every test runs exactly once. Without the variable a process
/// runs every test, as a plain <c>dotnet test</c> does.
/// </summary>
public sealed class SharedRunFramework : XunitTestFramework
{
    public const string ClaimsVariable = "TILTWICK_TEST_CLAIMS";

    public SharedRunFramework(IMessageSink messageSink) : base(messageSink)
    {
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor : XunitTestFrameworkExecutor
    {
        private readonly string _assembly;

        public Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
            : base(assemblyName, sourceInformationProvider, diagnosticMessageSink) => _assembly = assemblyName.Name ?? "";

        protected override void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            string? claims = Environment.GetEnvironmentVariable(ClaimsVariable);
            if (!string.IsNullOrEmpty(claims))
            {
                string folder = Path.Combine(claims, _assembly);
                Directory.CreateDirectory(folder);
                testCases = testCases.Select(t => (IXunitTestCase)new ClaimedTestCase(t, folder)).ToList();
            }
            base.RunTestCases(testCases, executionMessageSink, executionOptions);
        }
    }

    /// <summary>A test that runs in the process that claims it first and is left out, unreported, by the others.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Assertions", "xUnit3001", Justification = "made by the executor after discovery, never serialized")]
    private sealed class ClaimedTestCase : LongLivedMarshalByRefObject, IXunitTestCase
    {
        private readonly IXunitTestCase _inner;
        private readonly string _folder;

        public ClaimedTestCase(IXunitTestCase inner, string folder)
        {
            _inner = inner;
            _folder = folder;
        }

        private bool Claim()
        {
            string name = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(_inner.UniqueID)))[..32];
            try
            {
                using (new FileStream(Path.Combine(_folder, name), FileMode.CreateNew, FileAccess.Write)) { }
                return true;
            }
            catch (IOException) when (File.Exists(Path.Combine(_folder, name)))
            {
                return false;
            }
        }

        public Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
            ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
            Claim() ? _inner.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource) : Task.FromResult(new RunSummary());

        public string DisplayName => _inner.DisplayName;
        public string SkipReason => _inner.SkipReason;
        public ISourceInformation SourceInformation { get => _inner.SourceInformation; set => _inner.SourceInformation = value; }
        public ITestMethod TestMethod => _inner.TestMethod;
        public object[] TestMethodArguments => _inner.TestMethodArguments;
        public Dictionary<string, List<string>> Traits => _inner.Traits;
        public string UniqueID => _inner.UniqueID;
        public Exception InitializationException => _inner.InitializationException;
        public IMethodInfo Method => _inner.Method;
        public int Timeout => _inner.Timeout;
        public void Deserialize(IXunitSerializationInfo info) => _inner.Deserialize(info);
        public void Serialize(IXunitSerializationInfo info) => _inner.Serialize(info);
    }
}
