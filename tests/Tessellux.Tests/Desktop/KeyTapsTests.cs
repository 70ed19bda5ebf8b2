/*
 * Covers the two steps from a keyboard key to queued commands. RaylibInputSource.CommandOf turns a
 * key and its modifiers into a KeyCommand, and KeyTaps keeps such commands in the order they were
 * pressed. KeyTaps is used as a value: With returns the new list, so its result has to be assigned
 * back.
 */
using Raylib_cs;
using Tessellux.Desktop.Input;
using Tessellux.Engine.Input;

namespace Tessellux.Tests.Desktop;

public sealed class KeyTapsTests
{
    [Fact]
    public void TapsKeepTheirOrderUpToTheCapacity()
    {
        KeyCommand[] keys = [KeyCommand.Up, KeyCommand.Right, KeyCommand.Confirm, KeyCommand.Left, KeyCommand.PreviousFocus];
        var taps = default(KeyTaps);
        var expected = new List<KeyCommand>();
        // Three taps more than fit are added, and the latest ones are dropped, not the earliest.
        // The i / 4 term shifts the cycle, so the order is no plain repeat that a wrong index
        // could match.
        for (var i = 0; i < KeyTaps.Capacity + 3; i++)
        {
            var k = keys[(i * 3 + i / 4) % keys.Length];
            taps = taps.With(k);
            if (expected.Count < KeyTaps.Capacity)
            {
                expected.Add(k);
            }
        }
        Assert.Equal(expected, Enumerable.Range(0, taps.Count).Select(i => taps[i]));
        Assert.Throws<ArgumentOutOfRangeException>(() => taps[KeyTaps.Capacity]);
    }

    [Fact]
    public void NoneOrSeveralCommandsAtOnceAddNothing()
    {
        Assert.Equal(0, KeyTaps.Of(KeyCommand.None).Count);
        // Up and Left joined in one value is not a single tap, so the count stays at 1.
        Assert.Equal(1, KeyTaps.Of(KeyCommand.Up).With(KeyCommand.Up | KeyCommand.Left).Count);
    }

    /// <summary>
    /// Modifiers can change or cancel a key: Shift turns Tab from NextFocus to PreviousFocus, while
    /// Alt with Enter and Control with Left give None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Left, false, false, false, KeyCommand.Left)]
    [InlineData(KeyboardKey.W, false, false, false, KeyCommand.Up)]
    [InlineData(KeyboardKey.Enter, false, false, false, KeyCommand.Confirm)]
    [InlineData(KeyboardKey.Enter, false, false, true, KeyCommand.None)]
    [InlineData(KeyboardKey.Z, true, false, false, KeyCommand.Undo)]
    [InlineData(KeyboardKey.Left, true, false, false, KeyCommand.None)]
    [InlineData(KeyboardKey.Tab, false, true, false, KeyCommand.PreviousFocus)]
    [InlineData(KeyboardKey.Tab, false, false, false, KeyCommand.NextFocus)]
    [InlineData(KeyboardKey.End, false, false, false, KeyCommand.End)]
    [InlineData(KeyboardKey.Q, false, false, false, KeyCommand.None)]
    public void KeysMapToCommands(KeyboardKey key, bool control, bool shift, bool alt, KeyCommand expected) =>
        Assert.Equal(expected, RaylibInputSource.CommandOf(key, control, shift, alt));
}
