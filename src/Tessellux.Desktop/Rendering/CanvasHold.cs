namespace Tessellux.Desktop.Rendering;

/// <summary>Whether a frame's canvas parts may be drawn as the frame before drew them without checking each against
/// its last key: the canvases' walk was kept (the same parts, placed and looking the same), and in the frame before
/// every part drawn stood still, the still layers on in both.</summary>
/// <remarks>A part that changed is drawn at once and checked again the next frame, where it stands still if it did not
/// change again: only then are the checks' answers all known.</remarks>
public sealed class CanvasHold
{
    private bool _still;

    /// <summary>Begins a frame; true when it is held.</summary>
    public bool Begin(bool walkKept, bool layersOn)
    {
        var held = walkKept && _still && layersOn;
        _still = layersOn;
        return held;
    }

    /// <summary>A part drawn this frame, and whether it stood still.</summary>
    public void Drawn(bool still) => _still &= still;
}
