namespace Teeter.Engine.Rendering
{
    /// <summary>What a camera does to its part of the image before it draws.</summary>
    public enum CameraClearFlags
    {
        /// <summary>The sky gradient of <see cref="Camera.SkyTop"/> and <see cref="Camera.SkyBottom"/>.</summary>
        Sky,

        /// <summary><see cref="Camera.BackgroundColor"/>; a see-through colour leaves a render
        /// texture see-through, so a model view shows the panel behind its figure.</summary>
        SolidColor,

        /// <summary>Keeps the colours, clears depth: draws on top of the cameras before it.</summary>
        DepthOnly,

        /// <summary>Clears nothing.</summary>
        Nothing,
    }
}
