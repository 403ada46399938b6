using System;

namespace Teeter.Desktop.Audio
{
    /// <summary>Chooses which of a clip's voices plays the next one-shot.</summary>
    internal static class VoicePicker
    {
        /// <summary>A free voice if there is one, else the one that started longest ago.</summary>
        public static int Pick(ReadOnlySpan<bool> busy, ReadOnlySpan<long> startedAt)
        {
            int oldest = 0;
            for (int i = 0; i < busy.Length; i++)
            {
                if (!busy[i])
                {
                    return i;
                }

                if (startedAt[i] < startedAt[oldest])
                {
                    oldest = i;
                }
            }

            return oldest;
        }
    }
}
