namespace Teeter.Engine.Animation
{
    public enum AnimationWrapMode
    {
        /// <summary>Play to the end, hold the last pose and stop.</summary>
        Once = 0,

        /// <summary>Start again from the beginning at the end.</summary>
        Loop = 1,

        /// <summary>Hold the last pose and keep counting as playing.</summary>
        ClampForever = 2,
    }
}
