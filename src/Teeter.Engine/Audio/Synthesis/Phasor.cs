using System.Runtime.CompilerServices;

namespace Teeter.Engine.Audio.Synthesis
{
    /// <summary>An oscillator's running phase, in cycles from 0 to 1.</summary>
    public struct Phasor
    {
        public float Phase;

        /// <summary>The phase now, then moves on by one sample at <paramref name="frequency"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next(float frequency)
        {
            float p = Phase;
            Phase += frequency * Wave.InvRate;
            if (Phase >= 1f) Phase -= (int)Phase;
            return p;
        }
    }
}
