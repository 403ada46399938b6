/*
 * Checks that WindowLibraryLog hands on only the window library's own error lines, told apart by
 * how the text begins and not by the log level, and only between Listen and Stop.
 */
using System.Collections.Generic;
using Raylib_cs;
using Teeter.Desktop.Hosting;
using Xunit;

namespace Teeter.Desktop.Tests.Hosting
{
    public class WindowLibraryLogTests
    {
        [Fact]
        public void WindowLibraryErrors_ReachTheHandler_WhileListening_AndOnlyThen()
        {
            var received = new List<string>();
            WindowLibraryLog.Listen(TraceLogLevel.Error, received.Add);
            try
            {
                // The handler gets what follows "GLFW: Error: ", so its text starts at 65543; the
                // shader line has the same words further in and is left out.
                Raylib.TraceLog(TraceLogLevel.Warning, "GLFW: Error: 65543 Description: GLX: Failed to create context");
                Raylib.TraceLog(TraceLogLevel.Warning, "TEXTURE: [ID 2] Texture loaded successfully");
                Raylib.TraceLog(TraceLogLevel.Error, "SHADER: GLFW: Error: is not a window library line");
            }
            finally
            {
                WindowLibraryLog.Stop();
            }

            Raylib.TraceLog(TraceLogLevel.Warning, "GLFW: Error: 65544 Description: after the window opened");
            Assert.Equal(new[] { "65543 Description: GLX: Failed to create context" }, received);
        }
    }
}
