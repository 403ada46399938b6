namespace Teeter.Engine.Tweening
{
    /// <summary>What a tween drives; decides how its start value is read and its value written.</summary>
    internal enum TweenKind
    {
        Float,
        Position,
        LocalPosition,
        LocalX,
        LocalY,
        LocalZ,
        LocalScale,
        Alpha,
        Fill,
        Size,
    }
}
