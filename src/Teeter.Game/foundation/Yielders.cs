using System;
using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Foundation
{
    /// <summary>Shared wait objects: one per duration (rounded to hundredths) for the whole run,
    /// so routines that wait in a loop allocate nothing after the first use.</summary>
    public static class Yielders
    {
        private static readonly Dictionary<float, WaitForSeconds> _timeInterval = new Dictionary<float, WaitForSeconds>(32);
        private static readonly WaitForEndOfFrame endOfFrame = new WaitForEndOfFrame();

        public static WaitForEndOfFrame EndOffFrame => endOfFrame;

        public static WaitForSeconds Get(float seconds)
        {
            float key = (float)Math.Round(seconds, 2, MidpointRounding.ToEven);
            // Wait objects carry no state, so engines on other threads share them too.
            lock (_timeInterval)
            {
                if (!_timeInterval.TryGetValue(key, out WaitForSeconds wait))
                {
                    wait = new WaitForSeconds(key);
                    _timeInterval.Add(key, wait);
                }
                return wait;
            }
        }
    }
}
