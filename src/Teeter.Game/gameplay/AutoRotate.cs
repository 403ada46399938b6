/*
 * Each frame adds to a running angle and writes it over one local Euler angle, so that total, not
 * the transform, decides the rotation.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.Gameplay
{
    /// <summary>Turns its object for ever about one local axis, keeping the other two angles.</summary>
    public class AutoRotate : QLMonobehavior
    {
        /// <summary>Degrees per second.</summary>
        public float Speed;
        public RotateAxis Axis = RotateAxis.Z;
        /// <summary>
        /// In degrees; its value before the first update sets the starting angle, replacing the
        /// object's own on that axis.
        /// </summary>
        public float newValue;

        protected override void Update()
        {
            // At Speed 90, a 0.02 second frame adds 1.8 degrees; a negative Speed turns backwards.
            newValue += Time.DeltaTime * Speed;
            Vector3 angles = Transform.LocalEulerAngles;
            switch (Axis)
            {
                case RotateAxis.X:
                    angles.X = newValue;
                    break;
                case RotateAxis.Y:
                    angles.Y = newValue;
                    break;
                default:
                    angles.Z = newValue;
                    break;
            }
            Transform.LocalEulerAngles = angles;
        }
    }
}
