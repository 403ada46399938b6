namespace Teeter.Engine.Animation
{
    /// <summary>What a clip curve drives on its target.</summary>
    internal enum CurveKind
    {
        Position,
        Rotation,
        Scale,
        /// <summary>An angle about the local z axis in degrees; interpolated as an angle, so one
        /// curve can spin a full turn.</summary>
        RotationZ,
        Alpha,
    }
}
