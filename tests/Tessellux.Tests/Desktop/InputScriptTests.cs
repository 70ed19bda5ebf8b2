/*
 * Parses short text scripts through InputScript.TryParse and checks the ScriptFrame list they
 * unfold into. A script is a row of commands split by semicolons, each worth one or more frames,
 * so the tests find a command's frames by adding up the lengths of those before it. A refused text
 * gives null and an error instead of a script. A parsed script is played by calling Next once a
 * frame.
 */
using System.Numerics;
using Tessellux.Desktop.Scripting;
using Tessellux.Engine.Input;

namespace Tessellux.Tests.Desktop;

public sealed class InputScriptTests
{
    [Fact]
    public void CommandsExpandIntoFrames()
    {
        var script = InputScript.TryParse("wait 2; drag 0 -150; key left; key back; shot out/a b.png; quit", out var error);
        Assert.Null(error);
        var frames = script!.Frames;
        // Wait gives 2 frames; the drag gives a press, DragFrames moves and a release; the last
        // four commands give one frame each.
        Assert.Equal(2 + InputScript.DragFrames + 2 + 4, frames.Count);
        Assert.Equal(new ScriptFrame(), frames[0]);
        Assert.Equal(new ScriptFrame(PointerDown: true), frames[2]);
        Assert.Equal(new ScriptFrame(PointerDown: true, PointerOffset: new Vector2(0, -150)), frames[2 + InputScript.DragFrames]);
        Assert.False(frames[3 + InputScript.DragFrames].PointerDown);
        Assert.Equal(KeyCommand.Left, frames[^4].Key);
        Assert.True(frames[^3].Back);
        Assert.Equal("out/a b.png", frames[^2].Shot);
        Assert.True(frames[^1].Quit);
    }

    [Fact]
    public void TapsAndDragsFromAPointPressWhereTheySay()
    {
        var frames = InputScript.TryParse("tap 180 345; dragfrom 315 525 -150 30", out var error)!.Frames;
        Assert.Null(error);
        var at = new Vector2(180, 345);
        Assert.Equal([new ScriptFrame(PointerDown: true, PointerAt: at), new ScriptFrame(PointerAt: at)], frames.Take(2));
        // The tap fills frames 0 and 1, so the press of dragfrom is frame 2. Its full move of
        // (-150, 30) lands at 315 - 150 = 165 and 525 - 30 = 495.
        Assert.Equal(new ScriptFrame(PointerDown: true, PointerAt: new Vector2(315, 525)), frames[2]);
        // The move is y up, like a drag's; the point is y down, like a tap's.
        Assert.Equal(new ScriptFrame(PointerDown: true, PointerAt: new Vector2(165, 495)), frames[2 + InputScript.DragFrames]);
        Assert.Equal(new ScriptFrame(PointerAt: new Vector2(165, 495)), frames[3 + InputScript.DragFrames]);
    }

    [Fact]
    public void AFinishedScriptAsksToQuit()
    {
        // The single frame of the wait must be taken before Finished turns true; calls to Next
        // after that ask to quit.
        var script = InputScript.TryParse("wait 1", out _)!;
        Assert.False(script.Next().Quit);
        Assert.True(script.Finished);
        Assert.True(script.Next().Quit);
    }

    [Theory]
    [InlineData("wait")]
    [InlineData("wait -1")]
    [InlineData("wait x")]
    [InlineData("drag 1")]
    [InlineData("drag 1 NaN")]
    [InlineData("key jump")]
    [InlineData("tap 1")]
    [InlineData("tap 1 x")]
    [InlineData("dragfrom 1 2 3")]
    [InlineData("levels now")]
    [InlineData("shot")]
    [InlineData("dance")]
    public void BadCommandsAreRefused(string text)
    {
        Assert.Null(InputScript.TryParse(text, out var error));
        // The error quotes the refused command, so a mistake can be found in a long script.
        Assert.Contains(text, error);
    }
}
