using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Gameplay
{
    /// <summary>Clears its trails when switched off, so an effect reused from a pool does not draw
    /// a streak from where it was last.</summary>
    public class FixTrailEffect : Behaviour
    {
        public TrailRenderer[] trails = System.Array.Empty<TrailRenderer>();

        protected override void OnDisable()
        {
            for (int i = 0; i < trails.Length; i++)
            {
                if (trails[i].IsAlive()) trails[i].Clear();
            }
        }
    }
}
