using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>The keyboard focus over the scope's root: Tab and Shift+Tab in tree order, arrows by position, Confirm presses.</summary>
/// <remarks>
/// Stops are the active, interactable buttons and sliders under the root in depth-first order (the order the panel's
/// parts are numbered in) that a press at their centre would reach, so covered, hidden and off-screen ones are passed
/// over. The focus shows from the first focus key, hides when the pointer moves or presses, and is dropped whenever
/// the root changes. Runs from <see cref="EventSystem"/> before any component updates; readers of key commands take
/// <see cref="EventSystem.Commands"/>, which leaves out what the focus took.
/// </remarks>
public sealed class FocusNavigator
{
    private const KeyCommand Arrows = KeyCommand.Up | KeyCommand.Down | KeyCommand.Left | KeyCommand.Right;

    // How long, and how near in canvas units, a part coming to rest where the lost one stood may take the focus back.
    private const int RegainFrames = 90;
    private const float RegainDistance = 24f;

    private readonly EventSystem _ui;
    private Component? _focused;
    private Color _ringColor = Color.FromHex("#FFD21F");
    private Color _ringEdgeColor = Color.FromHex("#15172E");
    private readonly List<Component> _stops = [];
    private SceneObject? _root;
    private Vector2? _lastHover;
    private bool _keyboardInUse;
    private Vector2 _focusedAt;
    private Vector2? _lostAt;
    private int _lostFrames;
    private Component? _candidate;
    private Vector2 _candidateAt;
    private bool _arrowsFromBefore;

    internal FocusNavigator(EventSystem ui) => _ui = ui;

    /// <summary>Says where the focus lives; without one nothing takes the focus.</summary>
    public IFocusScope? Scope { get; set; }

    /// <summary>The focused button or slider while the focus shows, else null.</summary>
    public Component? Focused
    {
        get => _focused;
        private set
        {
            if (!ReferenceEquals(_focused, value))
            {
                _focused = value;
                _ui.LookChanged();
            }
        }
    }

    public bool IsVisible => Focused is not null;

    /// <summary>The commands the focus took this frame.</summary>
    public KeyCommand Handled { get; private set; }

    /// <summary>Colour of the ring a renderer draws around the focused part.</summary>
    /// <remarks>A bright core inside a dark edge reads on light cards and dark backgrounds alike.</remarks>
    public Color RingColor
    {
        get => _ringColor;
        set
        {
            if (_ringColor != value)
            {
                _ringColor = value;
                _ui.LookChanged();
            }
        }
    }

    /// <summary>Colour of the ring's edges, either side of its core.</summary>
    public Color RingEdgeColor
    {
        get => _ringEdgeColor;
        set
        {
            if (_ringEdgeColor != value)
            {
                _ringEdgeColor = value;
                _ui.LookChanged();
            }
        }
    }

    internal void Process(IInput input)
    {
        Handled = KeyCommand.None;
        TrackPointer(input);
        TrackRoot();
        // Arrows held down (or still queued) when the root changed were meant for what was there before: a panel
        // opening mid-play takes none of them until every arrow has been let go.
        if (_arrowsFromBefore && (input.HeldCommands & Arrows) == 0)
        {
            _arrowsFromBefore = false;
        }

        if (Focused is not null && !IsStop(Focused))
        {
            // Paged away, covered or switched off: whatever comes to rest where it stood (the same place on the
            // next page) takes the focus back for a moment; otherwise the next key starts again.
            Focused = null;
            _lostAt = _focusedAt;
            _lostFrames = RegainFrames;
        }
        else if (Focused is null && _lostAt is { } lostAt)
        {
            Regain(lostAt);
        }

        if (_root is null || Scope is null)
        {
            return;
        }

        var commands = input.Commands & Scope.FocusKeys(IsVisible);
        var swallowed = _arrowsFromBefore ? commands & Arrows : KeyCommand.None;
        commands &= ~swallowed;

        if ((commands & (KeyCommand.Left | KeyCommand.Right)) != 0 && (Focused is Slider || (Focused is null && HoversSlider(input))))
        {
            commands &= ~(KeyCommand.Left | KeyCommand.Right); // the slider's own nudge
        }

        if ((commands & KeyCommand.Confirm) != 0 && Focused is not null)
        {
            Handled |= KeyCommand.Confirm;
            if (Focused is Button button)
            {
                _ui.ClickByKey(button);
            }
        }
        else if ((commands & (KeyCommand.NextFocus | KeyCommand.PreviousFocus)) != 0)
        {
            Handled |= commands & (KeyCommand.NextFocus | KeyCommand.PreviousFocus);
            Step((commands & KeyCommand.PreviousFocus) != 0 ? -1 : 1);
        }
        else if ((commands & Arrows) != 0)
        {
            Handled |= commands & Arrows;
            Arrow(commands & Arrows);
        }

        if (Handled != KeyCommand.None)
        {
            _keyboardInUse = true;
        }

        Handled |= swallowed;
    }

    /// <summary>Hides the focus: the pointer is in use.</summary>
    public void Hide()
    {
        Focus(null);
        _keyboardInUse = false;
    }

    private void TrackPointer(IInput input)
    {
        var hover = input.HoverPosition;
        var moved = hover is { } h && _lastHover is { } last && h != last;
        _lastHover = hover;
        var pressed = input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began;
        if (moved || pressed)
        {
            Hide();
        }
    }

    private bool HoversSlider(IInput input) =>
        input.HoverPosition is { } pointer && _ui.Raycast(pointer)?.GetComponentInParents<Slider>() is { Interactable: true };

    private void TrackRoot()
    {
        var root = Scope?.FocusRoot;
        if (ReferenceEquals(root, _root))
        {
            return;
        }

        _root = root;
        _arrowsFromBefore = true;
        Focus(null);
        if (root is null || !_keyboardInUse || !Scope!.FocusOnOpen(root, out var start))
        {
            return;
        }

        Focus(start is not null && IsStop(start) ? start : FirstStop());
    }

    private void Step(int by)
    {
        Gather();
        if (_stops.Count == 0)
        {
            return;
        }

        var at = Focused is null ? -1 : _stops.IndexOf(Focused);
        var next = at < 0 ? (by > 0 ? 0 : _stops.Count - 1) : (at + by + _stops.Count) % _stops.Count;
        Focus(_stops[next]);
    }

    private Component? FirstStop()
    {
        Gather();
        return _stops.Count == 0 ? null : _stops[0];
    }

    // The nearest stop whose centre lies that way; an arrow before any focus shows the first stop.
    private void Arrow(KeyCommand arrows)
    {
        if (Focused is null)
        {
            Focus(FirstStop());
            return;
        }

        var direction = Vector2.Zero;
        direction.X += (arrows & KeyCommand.Right) != 0 ? 1f : 0f;
        direction.X -= (arrows & KeyCommand.Left) != 0 ? 1f : 0f;
        direction.Y += (arrows & KeyCommand.Up) != 0 ? 1f : 0f;
        direction.Y -= (arrows & KeyCommand.Down) != 0 ? 1f : 0f;
        if (direction == Vector2.Zero)
        {
            return;
        }

        direction = Vector2.Normalize(direction);
        Gather();
        var from = Centre(Focused);
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var stop in _stops)
        {
            var offset = Centre(stop) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            // Straight ahead wins over nearer but off to the side.
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = stop;
            }
        }

        if (best is not null)
        {
            Focus(best);
        }
    }

    private void Focus(Component? part)
    {
        Focused = part;
        _lostAt = null;
        _candidate = null;
        if (part is not null)
        {
            _focusedAt = Centre(part);
        }
    }

    private void Regain(Vector2 at)
    {
        if (--_lostFrames <= 0)
        {
            _lostAt = null;
            _candidate = null;
            return;
        }

        Gather();
        foreach (var stop in _stops)
        {
            var centre = Centre(stop);
            if (Vector2.DistanceSquared(centre, at) > RegainDistance * RegainDistance)
            {
                continue;
            }

            // Only a part at rest there: tiles sliding past on their way cross the place for a frame.
            if (ReferenceEquals(stop, _candidate) && Vector2.DistanceSquared(centre, _candidateAt) < 1f)
            {
                Focused = stop;
                _lostAt = null;
                _candidate = null;
                return;
            }

            _candidate = stop;
            _candidateAt = centre;
            return;
        }

        _candidate = null;
    }

    private void Gather()
    {
        _stops.Clear();
        if (_root.IsPresent())
        {
            Gather(_root);
        }
    }

    private void Gather(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestructionPending)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Button or Slider && IsStop(components[i]))
            {
                _stops.Add(components[i]);
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Gather(children[i]);
        }
    }

    private bool IsStop(Component part)
    {
        if (!part.IsPresent() || !part.IsActiveAndEnabled || part.Owner.IsDestructionPending)
        {
            return false;
        }

        var centre = Centre(part);
        if (!new UiRect(Vector2.Zero, Canvas.ReferenceSize).Contains(centre))
        {
            return false;
        }

        var hit = _ui.RaycastCanvas(centre);
        return part switch
        {
            Button button => button.Interactable && ReferenceEquals(hit?.GetComponentInParents<Button>(), button),
            Slider slider => slider.Interactable && ReferenceEquals(hit?.GetComponentInParents<Slider>(), slider),
            _ => false,
        };
    }

    private static Vector2 Centre(Component part) => UiFrame.Of(part.Owner).CanvasRect.Center;
}
