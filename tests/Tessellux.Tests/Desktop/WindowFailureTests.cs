/*
 * Checks how messages of the window library become a reason the player can read, and which of them
 * count as a failed start. Explain turns the collected lines and the display setting into one
 * sentence, while IsOpeningFailure judges a single line.
 */
using Tessellux.Desktop.Hosting;

namespace Tessellux.Tests.Desktop;

public sealed class WindowFailureTests
{
    /// <summary>
    /// The first two rows carry the same error number, and the wording depends on whether a display
    /// is named. A context failure is put down to OpenGL even with a display set, and an unknown
    /// message points to the log.
    /// </summary>
    [Theory]
    [InlineData(true, null, "GLFW: Error: 65550 Description: X11: The DISPLAY environment variable is missing", "there is no display")]
    [InlineData(true, ":78", "GLFW: Error: 65550 Description: X11: Failed to open display :78", "the display ':78' cannot be reached")]
    [InlineData(true, ":0", "GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "does not offer OpenGL 3.3")]
    [InlineData(false, null, "GLFW: Error: 65543 Description: WGL: OpenGL profile requested but WGL_ARB_create_context_profile is unavailable", "does not offer OpenGL 3.3")]
    [InlineData(false, null, "GLAD: Cannot load OpenGL extensions", "OpenGL functions could not be loaded")]
    [InlineData(false, null, "something else", "its messages are in the log")]
    public void TheReasonNamesWhatIsMissing(bool usesX11, string? display, string libraryLine, string words)
    {
        // The lookup is passed in and answers only for DISPLAY, so the environment of the machine
        // running the tests has no influence.
        var message = WindowFailure.Explain(name => name == "DISPLAY" ? display : null, [libraryLine], usesX11);
        Assert.StartsWith("The game window cannot open: ", message);
        Assert.Contains(words, message);
        Assert.DoesNotContain('\n', message);
    }

    /// <summary>
    /// Neither the source nor the wording is enough alone: a GLFW cursor error lets the game go on,
    /// and so does an audio line that says "Failed to initialize".
    /// </summary>
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLAD: Cannot load OpenGL extensions", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to load cursor theme", false)]
    [InlineData("AUDIO: Failed to initialize playback device", false)]
    public void OnlyAWindowOrContextThatDidNotComeUpEndsTheGame(string line, bool ends) =>
        Assert.Equal(ends, WindowLibraryLog.IsOpeningFailure(line));
}
