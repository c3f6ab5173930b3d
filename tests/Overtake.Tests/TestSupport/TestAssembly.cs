using System.Runtime.CompilerServices;
using Overtake.Engine.Core;

namespace Overtake.Tests.TestSupport;

internal static class TestAssembly
{
    [ModuleInitializer]
    internal static void Start()
    {
        // the tests' log lines are caught per test (EngineFixture.CaptureLog), not echoed
        Log.EchoToConsole = false;
        // The test classes run in parallel and each holds a pool thread while it steps its worlds, so the loopback
        // servers and web requests the tests wait on need threads beyond the pool's usual start.
        ThreadPool.GetMinThreads(out int workers, out int ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(ports, 64));
    }
}
