using System.Runtime.CompilerServices;
using Overtake.Engine.Core;

namespace Overtake.Tests.TestSupport;

internal static class TestAssembly
{
    /// <summary>The tests' log lines are caught per world (<see cref="EngineFixture.CaptureLog"/>), not echoed.</summary>
    [ModuleInitializer]
    internal static void Start() => Log.EchoToConsole = false;
}
