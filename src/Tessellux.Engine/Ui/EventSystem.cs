using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>The world's user-interface input: hit-tests the first touch against the canvases and routes pointer events and clicks.</summary>
/// <remarks>
/// Runs once a frame after input is read (from <see cref="GameLoop.RunFrame"/>), before components update.
/// On a press the topmost raycast target under the pointer is hit (the last drawn: canvases in drawing order, then
/// depth-first sibling order). The press goes to the press handlers on the hit object or its nearest ancestor that has
/// any; drags and the release go likewise to the nearest drag and release handlers from the pressed object.
/// A click runs when the touch ends over the same button that was pressed, unless the pointer strayed more than
/// <see cref="ClickSlop"/> pixels from where it was pressed (so a swipe across buttons clicks none) or the touch was
/// cancelled.
/// </remarks>
public sealed class EventSystem
{
    private readonly World _world;
    private readonly CanvasList _canvases = new();
    private bool _pressed;
    private bool _clickable;
    private SceneObject? _pressedObject;
    private Button? _pressedButton;
    private Button? _hoveredButton;

    // The last hover hit, the tree stamp it was looked up at and the button over it.
    private SceneObject? _hoverHit;
    private int _hoverTree = -1;
    private Button? _hoverHitButton;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    // The last raycast: its point, what it hit, and the stamps it was made under (the hover asks every frame).
    private Vector2 _castAt;
    private SceneObject? _castHit;
    private int _castTree = -1;
    private int _castLayout = -1;

    internal EventSystem(World world)
    {
        _world = world;
        Focus = new FocusNavigator(this);
    }

    /// <summary>The keyboard focus; it takes its keys before anything else reads them.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>This frame's key commands less those the focus took: what the rest of the game should read.</summary>
    public KeyCommand Commands => _world.Input.Commands & ~Focus.Handled;

    /// <summary>Live canvases in drawing order (sort order, then creation order).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases.Ordered;

    /// <summary>Changes whenever what the canvases draw may have changed: the tree, a rectangle's place or scale, a
    /// component switched on or off, the canvases or their order, a colour, a picture, a text or its look, a button's
    /// state, an opacity in a canvas tree, the focus or its ring. A renderer may keep what it worked out from the
    /// canvases while it stands (the opacities above a canvas's own object are not in it).</summary>
    public int DrawStamp => unchecked(_world.TreeStamp + _world.LayoutStamp + _world.LookStamp);

    internal void LookChanged() => _world.LookChanged();

    /// <summary>Screen pixels a press may travel from where it began and still click.</summary>
    public float ClickSlop { get; set; } = 20f;

    /// <summary>True while the first touch is held down.</summary>
    public bool IsPointerDown => _pressed;

    /// <summary>The object hit by the press being held, if any.</summary>
    public SceneObject? PressedObject => _pressedObject;

    /// <summary>The button under the hovering pointer this frame, if any.</summary>
    public Button? HoveredButton => _hoveredButton;

    /// <summary>The topmost object with a raycast target under the screen point (pixels, y up), or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint) => RaycastCanvas(CanvasMapping.For(_world.Device).ToCanvas(screenPoint));

    /// <summary>The topmost object with a raycast target under the canvas point, or null.</summary>
    /// <remarks>Found again only when the point, the tree or the layout changed since the last raycast.</remarks>
    public SceneObject? RaycastCanvas(Vector2 canvasPoint)
    {
        if (canvasPoint == _castAt && _castTree == _world.TreeStamp && _castLayout == _world.LayoutStamp)
        {
            return _castHit;
        }

        var visitor = new RaycastVisitor(canvasPoint);
        var canvases = _canvases.Ordered;
        for (var i = 0; i < canvases.Count; i++)
        {
            UiTree.Walk(canvases[i], ref visitor);
        }

        (_castAt, _castHit, _castTree, _castLayout) = (canvasPoint, visitor.Hit, _world.TreeStamp, _world.LayoutStamp);
        return visitor.Hit;
    }

    internal void Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        _world.LayoutChanged();
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _world.LayoutChanged();
    }

    internal void InvalidateOrder()
    {
        _canvases.Invalidate();
        _world.LayoutChanged();
    }

    internal void ProcessInput()
    {
        var input = _world.Input;
        Focus.Process(input);
        UpdateHover(input.HoverPosition);
        if (input.TouchCount == 0)
        {
            if (_pressed)
            {
                Release(_lastPosition, clicks: false); // the touch vanished without an end
            }

            return;
        }
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (_pressed)
                {
                    Release(_lastPosition, clicks: false);
                }

                Press(touch.Position);
                break;
            case TouchPhase.Moved:
                if (_pressed)
                {
                    Move(touch.Position);
                }

                break;
            case TouchPhase.Ended:
                if (!_pressed)
                {
                    break;
                }

                if (touch.Position != _lastPosition)
                {
                    Move(touch.Position);
                }

                Release(touch.Position, clicks: true);
                break;
            case TouchPhase.Canceled:
                if (_pressed)
                {
                    Release(touch.Position, clicks: false);
                }

                break;
        }
    }

    // The hovered button is found as a press would find it, every frame: panels open and close under a still pointer.
    private void UpdateHover(Vector2? position)
    {
        var hit = position is { } p ? Raycast(p) : null;
        // The button over a hit changes only with the tree (parents, components added, objects destroyed).
        if (!ReferenceEquals(hit, _hoverHit) || _hoverTree != _world.TreeStamp)
        {
            (_hoverHit, _hoverTree, _hoverHitButton) = (hit, _world.TreeStamp, hit?.GetComponentInParents<Button>());
        }

        var button = _hoverHitButton;
        if (button is not null && !button.IsActiveAndEnabled)
        {
            button = null;
        }

        if (ReferenceEquals(button, _hoveredButton))
        {
            return;
        }

        if (_hoveredButton is not null)
        {
            _hoveredButton.IsHovered = false;
        }

        _hoveredButton = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }

    private void Press(Vector2 position)
    {
        _pressed = true;
        _clickable = true;
        _pressPosition = _lastPosition = position;
        _pressedObject = Raycast(position);
        _pressedButton = _pressedObject?.GetComponentInParents<Button>();
        if (_pressedButton is { Interactable: true, IsActiveAndEnabled: true })
        {
            _pressedButton.IsPressed = true;
        }
        else
        {
            _pressedButton = null;
        }

        Send<IPointerDownHandler>(_pressedObject, new PointerEvent(position, position, Vector2.Zero), static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Vector2 position)
    {
        var delta = position - _lastPosition;
        _lastPosition = position;
        if (_clickable && Vector2.DistanceSquared(position, _pressPosition) > ClickSlop * ClickSlop)
        {
            _clickable = false;
            if (_pressedButton is not null)
            {
                _pressedButton.IsPressed = false;
            }
        }
        Send<IDragHandler>(_pressedObject, new PointerEvent(position, _pressPosition, delta), static (h, e) => h.OnDrag(e));
    }

    private void Release(Vector2 position, bool clicks)
    {
        var pressedObject = _pressedObject;
        var button = _pressedButton;
        var clickable = clicks && _clickable;
        var pressPosition = _pressPosition;
        var delta = position - _lastPosition;
        _pressed = false;
        _clickable = false;
        _pressedObject = null;
        _pressedButton = null;
        if (button is not null)
        {
            button.IsPressed = false;
        }

        Send<IPointerUpHandler>(pressedObject, new PointerEvent(position, pressPosition, delta), static (h, e) => h.OnPointerUp(e));
        if (!clickable || !button.IsPresent())
        {
            return;
        }

        ClickIfReached(button, CanvasMapping.For(_world.Device).ToCanvas(position));
    }

    /// <summary>A key press on the focused button: a click at its centre, through the same gate as a tap's.</summary>
    internal void ClickByKey(Button button)
    {
        if (button.IsPresent())
        {
            ClickIfReached(button, UiFrame.Of(button.Owner).CanvasRect.Center);
        }
    }

    // The click lands only where a press at that point would reach the same button.
    private void ClickIfReached(Button button, Vector2 canvasPoint)
    {
        if (ReferenceEquals(RaycastCanvas(canvasPoint)?.GetComponentInParents<Button>(), button))
        {
            button.Click();
        }
    }

    /// <summary>Sends the event to every live handler on the nearest object, from <paramref name="from"/> up, that has one.</summary>
    private static void Send<THandler>(SceneObject? from, PointerEvent pointer, Action<THandler, PointerEvent> call)
        where THandler : class
    {
        if (!from.IsPresent())
        {
            return;
        }

        for (var obj = from; obj is not null; obj = obj.Parent)
        {
            var components = obj.Components;
            var count = components.Count;
            var found = false;
            for (var i = 0; i < count; i++)
            {
                if (components[i] is not THandler handler || !components[i].IsActiveAndEnabled)
                {
                    continue;
                }

                found = true;
                call(handler, pointer);
            }
            if (found)
            {
                return;
            }
        }
    }
}
