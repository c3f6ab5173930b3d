using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Overtake.Tests.TestSupport;

/// <summary>
/// Runs the test classes in a shuffled order, so a state one class leaves behind for another shows up instead of
/// hiding behind a fixed order. The seed is printed at the start; <c>OVERTAKE_TEST_SEED=N</c> replays an order.
/// </summary>
public sealed class ShuffledCollectionOrderer(IMessageSink diagnostics) : ITestCollectionOrderer
{
    public const string SeedVariable = "OVERTAKE_TEST_SEED";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        int seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int given) ? given : Random.Shared.Next();
        diagnostics.OnMessage(new DiagnosticMessage($"test classes shuffled with seed {seed} ({SeedVariable}={seed} replays the order)"));
        // sorted first, so the seed alone decides the order whatever order the runner found them in
        var sorted = testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal).ToArray();
        new Random(seed).Shuffle(sorted);
        return sorted;
    }
}
