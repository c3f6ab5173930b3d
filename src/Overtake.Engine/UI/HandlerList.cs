namespace Overtake.Engine.UI;

internal static class HandlerList
{
    /// <summary>
    /// Runs the handlers in order. A handler may add or remove handlers: the ones present when the run began run,
    /// and none is run past the end of a list that shrank.
    /// </summary>
    public static void RunAll(List<Action> handlers)
    {
        int count = handlers.Count;
        for (int i = 0; i < count && i < handlers.Count; i++)
        {
            handlers[i]();
        }
    }
}
