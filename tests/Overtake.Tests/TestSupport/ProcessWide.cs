using Xunit;

namespace Overtake.Tests.TestSupport;

/// <summary>
/// Tests that change what the whole process shares — environment variables, the log file, the log's debug switch —
/// run in this collection, alone; every other class runs in parallel with its own worlds.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Changes the process";
}
