namespace Teeter.Engine.Tweening
{
    /// <summary>What happens to a tween that is killed before its end.</summary>
    public enum TweenEnd
    {
        /// <summary>The value stays where the tween left it; the completion callback does not run.</summary>
        Stay,

        /// <summary>The value jumps to the end value; the completion callback does not run
        /// ("complete without callbacks").</summary>
        JumpToEnd,

        /// <summary>The value jumps to the end value and the completion callback runs, as if the
        /// tween had reached its end.</summary>
        Complete,
    }
}
