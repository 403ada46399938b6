/*
 * Checks that QLVibrate passes a haptic pattern to the device only when the player's record is
 * loaded and its Vibrate value is not 0. Requests are read from the recorder, so no hardware is
 * involved.
 */
using Teeter.Engine.Services.Haptics;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.Foundation
{
    public class QLVibrateTests
    {
        /// <summary>
        /// Only 0 means off; other values such as 2 and -1 count as on.
        /// </summary>
        [Theory]
        [InlineData(0, false)]
        [InlineData(1, true)]
        [InlineData(2, true)]
        [InlineData(-1, true)]
        public void Haptic_FollowsTheVibrationSettingReadOnEveryCall(int vibrate, bool plays)
        {
            using var run = new GameRun();
            run.Step(5);
            RecordingHaptics haptics = Haptics.Recorder;
            // Set in memory without a save or a relay dispatch, so the call below must read the
            // value afresh.
            run.GM.Data.Vibrate = vibrate;

            QLVibrate.Haptic(HapticPattern.RigidImpact);

            if (!plays)
            {
                Assert.Empty(haptics.Requests);
                return;
            }
            HapticRequest request = Assert.Single(haptics.Requests);
            Assert.Equal(HapticPattern.RigidImpact, request.Pattern);
            Assert.False(request.FallBackToVibration);
            Assert.True(request.AllowGamepadRumble);
            Assert.Equal(-1, request.ControllerId);
        }

        [Fact]
        public void Haptic_BeforeTheRecordIsLoadedPlaysNothing()
        {
            using var run = new GameRun();
            // No frame has run yet, so there is no loaded record. Existing is used because reading
            // Instance could create the manager.
            Assert.Null(GameManager.Existing?.Data);

            QLVibrate.Haptic(HapticPattern.Failure);

            Assert.Empty(Haptics.Recorder.Requests);
        }
    }
}
