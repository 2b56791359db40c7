/*
 * Checks which logged messages WindowStart.IsStartFailure treats as the end of the start: a
 * display, context or extension loader that failed does, a lost title, icon or font texture does
 * not.
 */
namespace RuneHarbor.Desktop.Tests;

public class WindowStartTests
{
    /// <summary>
    /// An error number alone is not fatal, since 65544 and 65548 pass; the last row has no readable
    /// number and must give false, not throw.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :61", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("GLAD: Cannot load OpenGL extensions", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to set window title", false)]
    [InlineData("GLFW: Error: 65548 Description: X11: The platform does not support setting the window icon", false)]
    [InlineData("FONT: Failed to load font texture", false)]
    [InlineData("GLFW: Error: sixty Description: ?", false)]
    public void Only_what_leaves_no_window_or_graphics_context_ends_the_start(string message, bool fatal) =>
        Assert.Equal(fatal, WindowStart.IsStartFailure(message));
}
