using Overtake.Engine.Core;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Data;

/// <summary>A first start of the game: the game's state lives in the world, so a world of the test's own is all it takes.</summary>
internal static class GameStateReset
{
    /// <summary>Makes a fresh world unless the test has made its own already.</summary>
    public static void All()
    {
        if (World.CurrentOrNull == null)
        {
            _ = new EngineFixture();
        }
    }
}
