/*
 * Checks how an engine gets its services: the GameEngine constructor throws when the set or one of
 * its members is missing, while HeadlessHost fills in the fakes if its options name no services.
 * The first test builds a GameEngine directly, since going through the host could hide the missing
 * set behind those fakes.
 */
using System;
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Services.Analytics;
using Teeter.Engine.Services.Attribution;
using Teeter.Engine.Services.Haptics;
using Teeter.Engine.Services.Push;
using Xunit;

namespace Teeter.Engine.Tests.Core
{
    /// <summary>An engine runs on the services its host names and never falls back on the test fakes.</summary>
    public class EngineServicesTests
    {
        /// <summary>
        /// All stands for no EngineServices object at all, the others for one null member in a full
        /// set. It is public because a public test method takes it as a parameter.
        /// </summary>
        public enum Missing
        {
            All,
            Audio,
            Haptics,
            Analytics,
            PushMessaging,
            Attribution,
        }

        [Theory]
        [InlineData(Missing.All, "say which services")]
        [InlineData(Missing.Audio, "no Audio service")]
        [InlineData(Missing.Haptics, "no Haptics service")]
        [InlineData(Missing.Analytics, "no Analytics service")]
        [InlineData(Missing.PushMessaging, "no PushMessaging service")]
        [InlineData(Missing.Attribution, "no Attribution service")]
        public void AnEngine_WithAServiceLeftOut_RefusesToStart_SayingWhich_AndLeavesTheCurrentOne(Missing missing, string said)
        {
            var running = new HeadlessHost();
            // Starting from a complete set leaves the removed service as the only possible cause
            // of the message.
            EngineServices services = missing == Missing.All ? null : EngineServices.Fakes();
            switch (missing)
            {
                case Missing.Audio: services.Audio = null; break;
                case Missing.Haptics: services.Haptics = null; break;
                case Missing.Analytics: services.Analytics = null; break;
                case Missing.PushMessaging: services.PushMessaging = null; break;
                case Missing.Attribution: services.Attribution = null; break;
            }

            var e = Assert.Throws<ArgumentException>(() => new GameEngine(new EngineOptions { Services = services }));
            Assert.Contains(said, e.Message);
            // A constructor that fails must not have made itself current before checking its
            // services.
            Assert.Same(running.Engine, GameEngine.Current);
        }

        [Fact]
        public void TheHeadlessHost_RunsOnTheFakes_UnlessItsOptionsNameOthers()
        {
            GameEngine faked = new HeadlessHost().Engine;
            Assert.IsType<RecordingAudioDevice>(faked.Audio);
            Assert.IsType<RecordingHaptics>(faked.Haptics);
            Assert.IsType<ScriptedAnalytics>(faked.Analytics);
            Assert.IsType<ScriptedPushMessaging>(faked.PushMessaging);
            Assert.IsType<ScriptedAttribution>(faked.Attribution);

            EngineServices own = EngineServices.Fakes();
            var analytics = new ScriptedAnalytics();
            own.Analytics = analytics;
            GameEngine named = new HeadlessHost(new EngineOptions { Services = own }).Engine;
            Assert.Same(analytics, named.Analytics);
            // Also compares a service that was not swapped, to show that the host uses the given
            // set whole.
            Assert.Same(own.Audio, named.Audio);
            // Null is refused after the start as well, and the refused assignment leaves the old
            // service in place.
            Assert.Throws<ArgumentNullException>(() => named.Analytics = null);
            Assert.Same(analytics, named.Analytics);
        }
    }
}
