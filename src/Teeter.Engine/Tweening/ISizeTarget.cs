using System.Numerics;

namespace Teeter.Engine.Tweening
{
    /// <summary>Something with a size a tween drives (a rectangle transform).</summary>
    public interface ISizeTarget
    {
        Vector2 Size { get; set; }
    }
}
