using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.Services.Haptics
{
    /// <summary>The headless haptics: feels like nothing, writes down every request so tests can
    /// ask what was played and when. Keeps the latest <see cref="MaxRequests"/>.</summary>
    public sealed class RecordingHaptics : IHaptics
    {
        public const int MaxRequests = 1024;

        private readonly List<HapticRequest> requests = new List<HapticRequest>(16);

        public IReadOnlyList<HapticRequest> Requests => requests;

        public void Clear() => requests.Clear();

        public void Play(HapticPattern pattern, bool fallBackToVibration, bool allowGamepadRumble, int controllerId)
        {
            if (requests.Count >= MaxRequests) requests.RemoveRange(0, MaxRequests / 2);
            int frame = GameEngine.HasCurrent ? GameEngine.Current.Time.FrameCount : 0;
            requests.Add(new HapticRequest(pattern, fallBackToVibration, allowGamepadRumble, controllerId, frame));
        }
    }
}
