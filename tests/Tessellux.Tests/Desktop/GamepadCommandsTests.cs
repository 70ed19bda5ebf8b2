using System.Globalization;
using Tessellux.Desktop.Input;
using Tessellux.Engine.Input;

namespace Tessellux.Tests.Desktop;

public sealed class GamepadCommandsTests
{
    // Frames are separated by ';'. A frame names the buttons held, then "@x,y" for the stick (centred without it).
    // Each frame expects its commands, "back" for the back key, or "-" for nothing.
    [Theory]
    [InlineData("DpadUp; ; DpadRight; ; DpadDown; ; DpadLeft", "Up; -; Right; -; Down; -; Left")]
    [InlineData("DpadLeft; DpadLeft; DpadLeft; ; DpadLeft", "Left; -; -; -; Left")]
    [InlineData("South; ; East; ; Start; LeftShoulder; RightShoulder", "Confirm; -; back; -; Confirm; PreviousFocus; NextFocus")]
    [InlineData("South East; South East", "Confirm back; -")]
    // Push, hold, let go, push again: one move a push, never a stream.
    [InlineData("@0.7,0; @0.9,0; @1,0; @0.2,0; @0.7,0", "Right; -; -; -; Right")]
    // Coming back only to 0.3 or more is still the same push.
    [InlineData("@-0.7,0; @-0.4,0; @-0.8,0; @-0.29,0; @-0.65,0", "Left; -; -; -; Left")]
    // Stick y grows downwards.
    [InlineData("@0,0.9; ; @0,-0.9", "Down; -; Up")]
    // A diagonal goes the way of the larger axis.
    [InlineData("@0.5,-0.7; ; @-0.8,0.7; ; @0.61,0.6", "Up; -; Left; -; Right")]
    // Within 0.6 of the centre a stick is at rest.
    [InlineData("@0.5,0.5; @0.6,0; @0,-0.6; @-0.45,0.55", "-; -; -; -")]
    // The D-pad and the stick each give their own push.
    [InlineData("DpadUp @0.8,0; DpadUp @0.8,0", "Up Right; -")]
    public void EachPushGivesOneCommand(string frames, string expected)
    {
        var pad = new GamepadCommands();
        var wanted = expected.Split(';', StringSplitOptions.TrimEntries);
        var states = frames.Split(';', StringSplitOptions.TrimEntries);
        Assert.Equal(wanted.Length, states.Length);
        for (var i = 0; i < states.Length; i++)
        {
            var commands = pad.Sample(Parse(states[i]), out var back);
            Assert.True(Describe(commands, back) == wanted[i], $"frame {i} ({states[i]}): {Describe(commands, back)}, not {wanted[i]}");
        }
    }

    private static GamepadState Parse(string frame)
    {
        var held = GamepadButtons.None;
        float x = 0, y = 0;
        foreach (var word in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word[0] == '@')
            {
                var axes = word[1..].Split(',');
                x = float.Parse(axes[0], CultureInfo.InvariantCulture);
                y = float.Parse(axes[1], CultureInfo.InvariantCulture);
            }
            else
            {
                held |= Enum.Parse<GamepadButtons>(word);
            }
        }

        return new GamepadState(held, x, y);
    }

    private static string Describe(KeyCommand commands, bool back)
    {
        var words = Enum.GetValues<KeyCommand>().Where(c => c != KeyCommand.None && commands.HasFlag(c)).Select(c => c.ToString()).ToList();
        if (back)
        {
            words.Add("back");
        }

        return words.Count == 0 ? "-" : string.Join(' ', words);
    }
}
