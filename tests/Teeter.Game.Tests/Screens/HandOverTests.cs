/*
 * Leaves a victory or a revive screen for the unlock progress popup and inspects each of the next
 * 240 frames. A frame passes when the result screen or the popup is completely shown, so the two
 * may overlap but may not leave a gap.
 */
using System;
using Teeter.Game.Tests.Support;
using Teeter.Screens;
using Teeter.UI;
using Xunit;

namespace Teeter.Game.Tests.Screens
{
    /// <summary>From a result screen to the unlock progress popup, every frame shows one or the
    /// other whole: the scene alone never flashes between them.</summary>
    public class HandOverTests
    {
        /// <summary>
        /// A panel that is missing, inactive or disabled is not whole; one without a root graphic
        /// has no fade to wait for. The 0.999 allows for rounding at the end of a fade.
        /// </summary>
        private static bool Whole(UIPanel panel)
            => panel != null && panel.GameObject.ActiveInHierarchy && panel.Root.Enabled
               && (panel.RootGraphic == null || panel.RootGraphic.Alpha >= 0.999f);

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void ToTheUnlockPopup_NoFrameShowsTheBareScene(bool fromVictory)
        {
            using var rig = new MatchRig();
            UIPanel result;
            if (fromVictory)
            {
                VictoryScreen victory = rig.Win(2);
                rig.RunFor(0.5f);
                rig.Click(victory.claimX5Btn);
                result = victory;
            }
            else
            {
                ReviveScreen revive = rig.Fall(2);
                rig.RunFor(ReviveScreen.ReviveTime + 0.1f);
                rig.Click(revive.SkipBtn);
                result = revive;
            }

            Assert.True(Whole(result));
            bool popupSeen = false;
            for (int frame = 0; frame < 240; frame++)
            {
                rig.Step();
                PopupUnlockProgress popup = PopupUnlockProgress.Instance;
                // The popup must also be at full size, so one still growing does not count.
                bool popupWhole = Whole(popup) && Math.Abs(popup.Root.Transform.LocalScale.X - 1f) < 0.001f;
                popupSeen |= popupWhole;
                Assert.True(Whole(result) || popupWhole, "frame " + frame + " shows neither the result screen nor the popup whole");
            }
            Assert.True(popupSeen);
            // Without this, a result screen that never left would pass every frame.
            Assert.False(result.Root.Enabled, "the result screen goes once the popup is in");
        }
    }
}
