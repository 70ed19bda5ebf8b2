using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Moves the slider on its object by <see cref="Step"/> a wheel notch or a left/right key while the pointer hovers over it.</summary>
/// <remarks>Hovered means the slider is what a press at the pointer would hit, so a panel opened over it takes the
/// wheel away. Keys and wheel only ever come from a desktop, which has a pointer.</remarks>
public sealed class SliderNudge : Component
{
    /// <summary>How far one notch or one key press moves the value.</summary>
    public float Step { get; set; } = 1f;

    protected override void Update()
    {
        var input = World.Input;
        var commands = input.Commands;
        var steps = input.WheelDelta;
        if ((commands & KeyCommand.Right) != 0)
        {
            steps += 1f;
        }

        if ((commands & KeyCommand.Left) != 0)
        {
            steps -= 1f;
        }

        if (steps == 0f || input.HoverPosition is not { } pointer || GetComponent<Slider>() is not { Interactable: true } slider)
        {
            return;
        }

        if (World.Ui.Raycast(pointer)?.GetComponentInParents<Slider>() == slider)
        {
            slider.Value += steps * Step;
        }
    }
}
