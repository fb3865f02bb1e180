// Each test case runs in a run of its own: fresh services (see HostServices), and a log kept in memory that is
// shown with the test's result only when the test fails, with what the test printed to the console.
using System.Reflection;
using System.Text;
using Lumora.Engine;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Lumora.Tests;

/// <summary>The xUnit framework of these tests: xUnit's own, with each test case started on its own services and log.</summary>
public sealed class OwnRunPerTest(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    /// <summary>Log lines kept of one test case; beyond this only the last ones.</summary>
    public const int KeptLines = 2000;

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName name, ISourceInformationProvider sources, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(name, sources, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions)
        {
            ConsoleToTest.Install();
            // Test cases side by side block pool threads while they wait for the game's background work (an
            // events file written, a client started): enough threads from the start that such work never
            // waits for the pool to grow.
            ThreadPool.GetMinThreads(out int workers, out int io);
            ThreadPool.SetMinThreads(Math.Max(workers, 8 * Environment.ProcessorCount), io);
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageSink execution, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
    {
        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
            new CollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer,
                new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
    }

    private sealed class CollectionRunner(ITestCollection collection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageBus bus, ITestCaseOrderer orderer, ExceptionAggregator aggregator, CancellationTokenSource cancel)
        : XunitTestCollectionRunner(collection, testCases, diagnostics, bus, orderer, aggregator, cancel)
    {
        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
            new ClassRunner(testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer,
                new ExceptionAggregator(Aggregator), CancellationTokenSource, CollectionFixtureMappings).RunAsync();
    }

    private sealed class ClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics, IMessageBus bus, ITestCaseOrderer orderer, ExceptionAggregator aggregator,
        CancellationTokenSource cancel, IDictionary<Type, object> collectionFixtures)
        : XunitTestClassRunner(testClass, @class, testCases, diagnostics, bus, orderer, aggregator, cancel, collectionFixtures)
    {
        protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method,
            IEnumerable<IXunitTestCase> testCases, object[] constructorArguments) =>
            new MethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus,
                new ExceptionAggregator(Aggregator), CancellationTokenSource, constructorArguments).RunAsync();
    }

    private sealed class MethodRunner : XunitTestMethodRunner
    {
        private readonly IMessageSink diagnostics;
        private readonly object[] constructorArguments;

        public MethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method,
            IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageBus bus, ExceptionAggregator aggregator,
            CancellationTokenSource cancel, object[] constructorArguments)
            : base(testMethod, @class, method, testCases, diagnostics, bus, aggregator, cancel, constructorArguments)
        {
            this.diagnostics = diagnostics;
            this.constructorArguments = constructorArguments;
        }

        // An async method: the services begun here reach the test case and what it starts, and go no further.
        protected override async Task<RunSummary> RunTestCaseAsync(IXunitTestCase testCase)
        {
            HostServices.Begin();
            var log = new TestLog();
            Log.ToStderr = false;
            Log.AddSink(log.Add);
            ConsoleToTest.Current.Value = log;
            using var reporting = new ShowLogOnFailure(MessageBus, log);
            return await testCase.RunAsync(diagnostics, reporting, constructorArguments, new ExceptionAggregator(Aggregator), CancellationTokenSource);
        }
    }

    /// <summary>The log lines of one test case, the first and the last <see cref="KeptLines"/> of them.</summary>
    private sealed class TestLog
    {
        private readonly List<string> head = [];
        private readonly Queue<string> tail = new();
        private int dropped;

        private readonly StringBuilder printing = new();

        public void Add(LogLevel level, string text) => Add($"[{level.ToString().ToLowerInvariant()}] {text}");

        /// <summary>Text the test printed: kept a line at a time.</summary>
        public void Print(string text)
        {
            lock (head)
                foreach (char c in text)
                {
                    if (c == '\n')
                    {
                        Add(printing.ToString().TrimEnd('\r'));
                        printing.Clear();
                    }
                    else printing.Append(c);
                }
        }

        private void Add(string line)
        {
            lock (head)
            {
                if (head.Count < KeptLines / 2) head.Add(line);
                else
                {
                    tail.Enqueue(line);
                    if (tail.Count > KeptLines / 2)
                    {
                        tail.Dequeue();
                        dropped++;
                    }
                }
            }
        }

        /// <summary>A test of the case starts: its log begins here (a theory runs its rows one after another).</summary>
        public void TestStarting()
        {
            lock (head)
            {
                head.Clear();
                tail.Clear();
                dropped = 0;
            }
        }

        public string Text()
        {
            lock (head)
            {
                var lines = dropped == 0 ? head.Concat(tail) : head.Append($"... {dropped} lines left out ...").Concat(tail);
                return string.Join(Environment.NewLine, lines);
            }
        }
    }

    /// <summary>The process's console, which writes into the log of the test that prints (the console itself outside tests).</summary>
    private sealed class ConsoleToTest(TextWriter outside, bool isError) : TextWriter
    {
        public static readonly AsyncLocal<TestLog?> Current = new();
        private static int installed;

        public static void Install()
        {
            if (Interlocked.Exchange(ref installed, 1) == 1) return;
            Console.SetOut(new ConsoleToTest(Console.Out, isError: false));
            Console.SetError(new ConsoleToTest(Console.Error, isError: true));
        }

        public override Encoding Encoding => outside.Encoding;

        public override void Write(char value) => Write(value.ToString());

        public override void Write(string? value)
        {
            if (value == null) return;
            if (isError && TestConsole.Caught.Value is { } caught) caught.Write(value);
            if (Current.Value is { } log) log.Print(value);
            else outside.Write(value);
        }

        public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

        public override void WriteLine(string? value) => Write(value + Environment.NewLine);

        public override void Flush() => outside.Flush();
    }

    /// <summary>Passes every message on; a failed test's result carries the test's log lines in its output.</summary>
    private sealed class ShowLogOnFailure(IMessageBus inner, TestLog log) : IMessageBus
    {
        public bool QueueMessage(IMessageSinkMessage message)
        {
            if (message is ITestStarting) log.TestStarting();
            if (message is ITestFailed failed)
            {
                string lines = log.Text();
                if (lines.Length > 0)
                {
                    string output = failed.Output.Length == 0 ? "Log:" + Environment.NewLine + lines
                        : failed.Output + Environment.NewLine + "Log:" + Environment.NewLine + lines;
                    message = new TestFailed(failed.Test, failed.ExecutionTime, output, failed.ExceptionTypes, failed.Messages,
                        failed.StackTraces, failed.ExceptionParentIndices);
                }
            }
            return inner.QueueMessage(message);
        }

        // The bus belongs to the method runner, which disposes it.
        public void Dispose() { }
    }
}

/// <summary>
/// What one test writes to stderr, caught apart from the tests running beside it: the console is the
/// process's, so a test never swaps it, it catches its own flow's lines.
/// </summary>
public static class TestConsole
{
    internal static readonly AsyncLocal<StringWriter?> Caught = new();

    /// <summary>Catches this test's stderr lines until the returned scope ends; read them with ToString.</summary>
    public static CaughtErrors CatchErrors() => new();

    public sealed class CaughtErrors : IDisposable
    {
        private readonly StringWriter? before = Caught.Value;
        private readonly StringWriter writer = new();

        internal CaughtErrors() => Caught.Value = writer;

        public override string ToString() => writer.ToString();

        public void Dispose() => Caught.Value = before;
    }
}
