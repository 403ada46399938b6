using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Content.Panels
{
    /// <summary>Turns an image slowly about its centre (the rays behind a reward), on unscaled time.</summary>
    internal sealed class Spin : Behaviour
    {
        public float DegreesPerSecond = 20f;

        protected override void Update()
        {
            Vector3 e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y, (e.Z + DegreesPerSecond * Time.UnscaledDeltaTime) % 360f);
        }
    }
}
