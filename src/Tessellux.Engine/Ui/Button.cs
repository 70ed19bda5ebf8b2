using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Runs its click listeners when the pointer is pressed and released over it (see <see cref="EventSystem"/>).</summary>
/// <remarks>
/// The button is hit through the raycast targets on its object or below it (usually its own <see cref="Image"/>).
/// It takes no pointer events itself, so press, drag and release handlers above it still receive them.
/// </remarks>
public sealed class Button : Component
{
    protected internal override bool TakesFrameCalls => false;

    internal override bool CatchesPointer => false;

    private bool _interactable = true;
    private float _pressedTint = 0.85f;
    private float _hoveredTint = 0.93f;
    private bool _pressed;
    private bool _hovered;

    /// <summary>A button that is not interactable ignores presses and clicks but still blocks what lies behind it.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => SetAndShow(ref _interactable, value);
    }

    /// <summary>Click listeners, run in the order they were added.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Factor applied to the colour of the button's own image while it is pressed.</summary>
    public float PressedTint
    {
        get => _pressedTint;
        set => SetAndShow(ref _pressedTint, value);
    }

    /// <summary>Factor applied to the colour of the button's own image while the pointer hovers over it.</summary>
    public float HoveredTint
    {
        get => _hoveredTint;
        set => SetAndShow(ref _hoveredTint, value);
    }

    /// <summary>True while a press that may still become a click is held on this button.</summary>
    public bool IsPressed
    {
        get => _pressed;
        internal set => SetAndShow(ref _pressed, value);
    }

    /// <summary>True while the hovering pointer's topmost raycast target is this button or lies below it.</summary>
    public bool IsHovered
    {
        get => _hovered;
        internal set => SetAndShow(ref _hovered, value);
    }

    /// <summary>The extra tint a renderer multiplies into this object's image: pressed, else hovered, else white.</summary>
    public Color Tint => !Interactable ? Color.White
        : IsPressed ? new Color(PressedTint, PressedTint, PressedTint)
        : IsHovered ? new Color(HoveredTint, HoveredTint, HoveredTint)
        : Color.White;

    /// <summary>Clicks the button as a tap would: the listeners run if it is interactable, enabled and active.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        OnClick.Invoke();
    }
}
