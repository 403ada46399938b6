using Teeter.Desktop.Input;

namespace Teeter.Desktop.Hosting
{
    /// <summary>This frame's input, delivered before the frame's update.</summary>
    public delegate void InputHandler(InputState input);
}
