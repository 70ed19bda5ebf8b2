/*
 * Covers mouse clicks from raw edges to touches. ButtonEdges receives presses and releases as they
 * happen and reports, at the end of a frame, whether the button is down and how many clicks were
 * completed. RaylibInput takes such a count in an InputFrame and spreads it over later frames as
 * separate taps.
 */
using System.Numerics;
using Tessellux.Desktop.Input;
using Tessellux.Engine.Input;

namespace Tessellux.Tests.Desktop;

/// <summary>The button's own presses and releases: every click within a frame counts, and each plays as a tap of its own.</summary>
public sealed class ButtonEdgesTests
{
    // Per frame, its edges as P (press) and R (release); then the state and clicks the frame ends with.
    [Theory]
    [InlineData(new[] { "PR" }, new[] { false }, new[] { 1 })]
    [InlineData(new[] { "PRPRPR" }, new[] { false }, new[] { 3 })]
    [InlineData(new[] { "P", "", "R" }, new[] { true, true, false }, new[] { 0, 0, 0 })]
    [InlineData(new[] { "PRP", "R" }, new[] { true, false }, new[] { 1, 0 })]
    [InlineData(new[] { "P", "RP", "R" }, new[] { true, true, false }, new[] { 0, 0, 0 })]
    [InlineData(new[] { "R", "PP", "RR" }, new[] { false, true, false }, new[] { 0, 0, 0 })]
    public void EdgesGiveTheStateAndTheClicksMadeWithinTheFrame(string[] frames, bool[] down, int[] clicks)
    {
        // One instance serves all the frames, since a press may be held from one into the next. In
        // "P", "RP", "R" no click is counted: each release ends a press from an earlier frame.
        // Repeated presses and stray releases change nothing.
        var edges = new ButtonEdges();
        for (var i = 0; i < frames.Length; i++)
        {
            foreach (var edge in frames[i])
            {
                edges.Edge(edge == 'P', forTheGame: true);
            }

            Assert.Equal((down[i], clicks[i]), edges.EndFrame());
        }
    }

    [Fact]
    public void APressMeantForAnotherWindowIsNoClick()
    {
        var edges = new ButtonEdges();
        edges.Edge(true, forTheGame: false);
        // The release does reach the game, but without a press of its own it must not complete a
        // click.
        edges.Edge(false, forTheGame: true);
        Assert.Equal((false, 0), edges.EndFrame());
    }

    [Fact]
    public void ClicksFasterThanTheFramesEachPlayAsATapAtThePointer()
    {
        var frames = new Queue<InputFrame>();
        var at = new Vector2(100, 900);
        frames.Enqueue(new InputFrame(false, at, true, Clicks: 3));
        // Once the queued frame is used up the source keeps giving frames without clicks, so the
        // later taps can only come from the count of 3 already received.
        var input = new RaylibInput(() => frames.Count > 0 ? frames.Dequeue() : new InputFrame(false, at, true));

        var phases = new List<TouchPhase>();
        // Twelve frames leave room for three taps whose beginning and end fall in different
        // frames.
        for (var i = 0; i < 12; i++)
        {
            input.BeginFrame();
            if (input.TouchCount > 0)
            {
                Assert.Equal(at, input.GetTouch(0).Position);
                phases.Add(input.GetTouch(0).Phase);
            }
        }

        Assert.Equal(3, phases.Count(p => p == TouchPhase.Began));
        Assert.Equal(3, phases.Count(p => p == TouchPhase.Ended));
    }
}
