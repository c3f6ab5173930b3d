using Overtake.Engine.UI;

namespace Overtake.Engine.Rendering;

/// <summary>
/// Where a world's picture goes: the shell's window. The shell hands it the parts of the world to draw every frame,
/// so it keeps nothing of a world between frames.
/// </summary>
public interface IRenderOutput : IDisposable
{
    /// <summary>True once the player has asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Draw calls of the last frame.</summary>
    int DrawCalls { get; }

    /// <summary>Triangles drawn in the last frame.</summary>
    int Triangles { get; }

    /// <summary>
    /// Draws one frame: the world seen by the main camera of <paramref name="rendering"/>, at the share of the window
    /// <paramref name="display"/> asks for, and the interface of <paramref name="ui"/> over it. With
    /// <paramref name="capturePath"/> the picture is also saved there as PNG; false when it could not be.
    /// </summary>
    bool DrawFrame(WorldRendering rendering, WorldUi ui, Display display, string? capturePath);

    /// <summary>
    /// Shows a start-up failure until the player dismisses it, closes the window, or <paramref name="frames"/>
    /// frames have been shown.
    /// </summary>
    void ShowError(string message, int? frames);
}
