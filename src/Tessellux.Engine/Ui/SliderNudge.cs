using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Moves the slider on its object by <see cref="Step"/> a wheel notch while the pointer hovers over it, and a
/// left/right key while it has the keyboard focus or, with no focus showing, the pointer.</summary>
/// <remarks>Hovered means the slider is what a press at the pointer would hit, so a panel opened over it takes the
/// wheel away.</remarks>
public sealed class SliderNudge : Component
{
    /// <summary>How far one notch or one key press moves the value.</summary>
    public float Step { get; set; } = 1f;

    protected override void Update()
    {
        var input = World.Input;
        var commands = World.Ui.Commands;
        var keys = 0f;
        if ((commands & KeyCommand.Right) != 0)
        {
            keys += 1f;
        }

        if ((commands & KeyCommand.Left) != 0)
        {
            keys -= 1f;
        }

        if ((keys == 0f && input.WheelDelta == 0f) || GetComponent<Slider>() is not { Interactable: true } slider)
        {
            return;
        }

        var focus = World.Ui.Focus;
        var hovered = input.HoverPosition is { } pointer && World.Ui.Raycast(pointer)?.GetComponentInParents<Slider>() == slider;
        var steps = hovered ? input.WheelDelta : 0f;
        if (ReferenceEquals(focus.Focused, slider) || (hovered && !focus.IsVisible))
        {
            steps += keys;
        }

        if (steps != 0f)
        {
            slider.Value += steps * Step;
        }
    }
}
