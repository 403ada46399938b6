using Teeter.Desktop.Rendering;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// One frame's update: advance by <paramref name="deltaSeconds"/> (raylib's measured frame
    /// time, unclamped) and fill <paramref name="drawList"/>, which arrives cleared.
    /// </summary>
    public delegate void FrameHandler(float deltaSeconds, DrawList drawList);
}
