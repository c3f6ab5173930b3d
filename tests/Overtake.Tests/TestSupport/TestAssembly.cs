using System.Runtime.CompilerServices;

namespace Overtake.Tests.TestSupport;

internal static class TestAssembly
{
    /// <summary>
    /// Every test runs in a world built by <see cref="EngineFixture"/>, so faults throw: a test that builds
    /// objects without a fixture of its own lands in the last one, or in this first one.
    /// </summary>
    [ModuleInitializer]
    internal static void Start() => _ = new EngineFixture();
}
