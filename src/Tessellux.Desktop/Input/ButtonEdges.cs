namespace Tessellux.Desktop.Input;

/// <summary>
/// Turns the primary button's presses and releases, in the order they came, into the button's state at the end of
/// a frame and the whole clicks (down and up again) made within it, which the state alone cannot show.
/// </summary>
public sealed class ButtonEdges
{
    private bool _down;
    private bool _pressedThisFrame;
    private int _clicks;

    /// <summary>True once any press or release has come: from then on the edges, not the polled state, tell the button.</summary>
    public bool Seen { get; private set; }

    /// <summary>One press (or release). A press not meant for the game (another window in front, the pointer
    /// outside) is not taken; its release then ends nothing.</summary>
    public void Edge(bool press, bool forTheGame)
    {
        Seen = true;
        if (press)
        {
            if (!_down && forTheGame)
            {
                _down = true;
                _pressedThisFrame = true;
            }

            return;
        }

        if (!_down)
        {
            return;
        }

        _down = false;
        if (_pressedThisFrame)
        {
            _clicks++;
            _pressedThisFrame = false;
        }
    }

    /// <summary>The button at the end of the frame and the clicks made and finished within it; starts the next frame.</summary>
    public (bool Down, int Clicks) EndFrame()
    {
        var clicks = _clicks;
        _clicks = 0;
        _pressedThisFrame = false;
        return (_down, clicks);
    }
}
