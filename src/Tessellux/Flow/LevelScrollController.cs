using System.Numerics;
using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Levels;
using Tessellux.Save;
using Tessellux.Ui;

namespace Tessellux.Flow;

/// <summary>
/// Turns a swipe across the levels panel into one page change, and the arrow keys, Home, End and the wheel into
/// page changes, while the panel is open.
/// </summary>
public sealed class LevelScrollController : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Screen pixels a press must travel, in a straight line, before it pages.</summary>
    public const float SwipeThreshold = 50f;

    /// <summary>Where page changes go; set each time the panel is built.</summary>
    public UIManager? uiManager;

    // Idle from creation: a press may page, no start recorded.
    private bool _canMovePanel = true;
    private bool _isSetStartPos;
    private Vector2 _startPos;

    // Wheel notches not yet turned into a page: a touchpad sends fractions of one.
    private float _wheel;

    public void OnPointerDown(PointerEvent pointer) => OnDrag(pointer);

    public void OnDrag(PointerEvent pointer)
    {
        if (!_isSetStartPos)
        {
            _isSetStartPos = true;
            _startPos = pointer.Position;
        }

        if (_canMovePanel && Vector2.Distance(_startPos, pointer.Position) > SwipeThreshold)
        {
            // Moved left: the next episode; right, or straight up or down: the one before.
            Step(_startPos.X > pointer.Position.X ? 1 : -1);
            _canMovePanel = false;
        }
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        _canMovePanel = true;
        _isSetStartPos = false;
    }

    protected override void Update()
    {
        if (uiManager is null)
        {
            return;
        }

        var input = World.Input;
        var commands = input.Commands;
        if ((commands & KeyCommand.Right) != 0)
        {
            Step(1);
        }

        if ((commands & KeyCommand.Left) != 0)
        {
            Step(-1);
        }

        if ((commands & KeyCommand.Home) != 0)
        {
            uiManager.ChangeEpisode(0);
        }

        if ((commands & KeyCommand.End) != 0)
        {
            uiManager.ChangeEpisode(Episodes.Count - 1);
        }

        // Positive notches turn away from the player: back through the episodes; toward the player: on.
        _wheel += input.WheelDelta;
        if (_wheel >= 1f || _wheel <= -1f)
        {
            Step(_wheel > 0f ? -1 : 1);
            _wheel = 0f;
        }
    }

    private void Step(int by) => uiManager?.ChangeEpisode(SerializationData.currentData.currentEpisode + by);
}
