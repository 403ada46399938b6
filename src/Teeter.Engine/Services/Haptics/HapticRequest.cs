namespace Teeter.Engine.Services.Haptics
{
    /// <summary>One request made of the haptics, as a <see cref="RecordingHaptics"/> saw it.</summary>
    public readonly struct HapticRequest
    {
        public HapticRequest(HapticPattern pattern, bool fallBackToVibration, bool allowGamepadRumble, int controllerId, int frame)
        {
            Pattern = pattern;
            FallBackToVibration = fallBackToVibration;
            AllowGamepadRumble = allowGamepadRumble;
            ControllerId = controllerId;
            Frame = frame;
        }

        public HapticPattern Pattern { get; }
        public bool FallBackToVibration { get; }
        public bool AllowGamepadRumble { get; }
        public int ControllerId { get; }

        /// <summary>The engine frame the request was made in.</summary>
        public int Frame { get; }

        public override string ToString() => $"{Pattern} frame {Frame}";
    }
}
