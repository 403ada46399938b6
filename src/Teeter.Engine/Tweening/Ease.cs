namespace Teeter.Engine.Tweening
{
    /// <summary>The shape of a tween's progress over its duration. An enum (not a delegate) so
    /// that sampling a tween every frame is a plain switch.</summary>
    public enum Ease
    {
        Linear,
        InQuad,
        OutQuad,
        InOutQuad,
        InCubic,
        OutCubic,
        InOutCubic,
        InSine,
        OutSine,
        InOutSine,
        InBack,
        OutBack,
    }
}
