using Xunit;
using Xunit.Abstractions;

namespace Overtake.Tests.TestSupport;

/// <summary>
/// Runs the test classes in the order of their names. The runner's own order follows the checkout's path, so a
/// state one class leaves behind for another would show on one checkout and hide on the next.
/// </summary>
public sealed class ByNameCollectionOrderer : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal);
}
