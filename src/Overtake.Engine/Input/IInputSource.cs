using Overtake.Engine.Rendering;

namespace Overtake.Engine.Input;

/// <summary>Where a world's input comes from: the shell's window, its keyboard, pointer and pads.</summary>
public interface IInputSource
{
    /// <summary>
    /// Writes what the player did since the last poll into <paramref name="state"/> and the window's size into
    /// <paramref name="display"/>; once per frame, before the frame runs, with the frame's real
    /// <paramref name="deltaTime"/> for the inputs that ease in and out.
    /// </summary>
    void Poll(InputState state, Display display, float deltaTime);
}
