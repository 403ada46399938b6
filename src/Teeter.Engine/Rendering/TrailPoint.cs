using System.Numerics;

namespace Teeter.Engine.Rendering
{
    /// <summary>One place a trail passed through, and the game time it was left there.</summary>
    public struct TrailPoint
    {
        public Vector3 Position;

        public float Time;
    }
}
