using System;
using Teeter.Engine.Audio;
using Teeter.Engine.Services.Analytics;
using Teeter.Engine.Services.Attribution;
using Teeter.Engine.Services.Haptics;
using Teeter.Engine.Services.Push;

namespace Teeter.Engine.Core
{
    /// <summary>The outside services a host gives its engine; every one must be named, so a
    /// program never runs on a test's fakes by leaving one out.</summary>
    public sealed class EngineServices
    {
        public IAudioDevice Audio { get; set; }
        public IHaptics Haptics { get; set; }
        public IAnalytics Analytics { get; set; }
        public IPushMessaging PushMessaging { get; set; }
        public IAttribution Attribution { get; set; }

        /// <summary>The recorders and scripted fakes a test (or a bench) runs on: nothing is
        /// played, felt or sent, and everything asked of them is written down.</summary>
        public static EngineServices Fakes() => new EngineServices
        {
            Audio = new RecordingAudioDevice(),
            Haptics = new RecordingHaptics(),
            Analytics = new ScriptedAnalytics(),
            PushMessaging = new ScriptedPushMessaging(),
            Attribution = new ScriptedAttribution(),
        };

        internal void Check()
        {
            string missing = Audio == null ? nameof(Audio)
                : Haptics == null ? nameof(Haptics)
                : Analytics == null ? nameof(Analytics)
                : PushMessaging == null ? nameof(PushMessaging)
                : Attribution == null ? nameof(Attribution)
                : null;
            if (missing != null) throw new ArgumentException("The host gave the engine no " + missing + " service.");
        }
    }
}
