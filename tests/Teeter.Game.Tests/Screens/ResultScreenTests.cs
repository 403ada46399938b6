using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Screens;
using Xunit;

namespace Teeter.Game.Tests.Screens
{
    /// <summary>The victory and revive screens on the real scene, their buttons clicked where
    /// they are drawn and the record read back from disk.</summary>
    public class ResultScreenTests
    {
        /// <summary>
        /// The plain amounts seen in this class fit 100 + 25 × level: 125 at level 1, 150 at level
        /// 2 and 350 at level 10. The bonus rows are five times that, so 350 becomes 1750.
        /// </summary>
        [Theory]
        [InlineData(1, false, 125)]
        [InlineData(1, true, 625)]
        [InlineData(10, false, 350)]
        [InlineData(10, true, 1750)]
        public void Claim_PaysTheLevelsRewardOnce_AndAdvancesLevelAndProgress(int level, bool bonus, int paid)
        {
            using var rig = new MatchRig();
            rig.Data.Money = 1000;
            int progress = rig.Data.UnlockProgress;
            VictoryScreen victory = rig.Win(level);
            Assert.Equal(VictoryScreen.RewardFor(level), victory.RewardGold);
            Assert.Equal("Level " + level, victory.levelLb.text);
            Assert.Equal("1,000", victory.myGoldLb.Content);

            // The plain claim button starts hidden and comes up after ClaimDelay, whereas the
            // bonus button can be clicked at once.
            if (!bonus) rig.RunFor(VictoryScreen.ClaimDelay);
            rig.Click(bonus ? victory.claimX5Btn : victory.claimBtn);
            rig.Step(5);
            // Clearing the sounds here means the next count covers the second click alone: it
            // still sounds, but the record below shows one payment and one level.
            rig.ClearSounds();
            rig.Click(victory.claimX5Btn);
            Assert.Equal(1, rig.Heard(TYPE_SOUND.BUTTON));

            var saved = rig.Saved;
            Assert.Equal(1000 + paid, saved.Money);
            Assert.Equal(level + 1, saved.Level);
            Assert.Equal(progress + 20, saved.UnlockProgress);
            // The count-up writes every amount with group separators and ends on the total.
            rig.RunFor(0.5f);
            // The amounts run from 1,000 up to at most 2,750, so each has four digits and must
            // contain a separator even halfway through.
            Assert.Contains(",", victory.myGoldLb.Content);
            rig.RunFor(0.6f);
            Assert.Equal(Utils.ToFormatString(1000 + paid), victory.myGoldLb.Content);
        }

        [Theory]
        [InlineData(1, false, "125")]
        [InlineData(1, true, "625")]
        [InlineData(10, true, "1,750")]
        public void ClaimButtons_SayWhatTheyPay_AndTheCardShowsThePaidAmount(int level, bool bonus, string paid)
        {
            using var rig = new MatchRig();
            rig.Data.Money = 0;
            VictoryScreen victory = rig.Win(level);
            string plain = Utils.ToFormatString(VictoryScreen.RewardFor(level));
            string five = Utils.ToFormatString(VictoryScreen.RewardFor(level) * VictoryScreen.BonusMultiplier);
            Assert.Equal("CLAIM " + five, victory.claimX5Lb.Content);
            Assert.Equal("CLAIM " + plain, victory.claimLb.Content);
            Assert.Equal(plain, victory.rewardLb.Content);

            if (!bonus) rig.RunFor(VictoryScreen.ClaimDelay);
            rig.Click(bonus ? victory.claimX5Btn : victory.claimBtn);
            Assert.Equal(paid, victory.rewardLb.Content);
            Assert.Equal(paid, Utils.ToFormatString(rig.Saved.Money));
            // Coins fly from the card toward the gold counter, up and to the left.
            rig.Step(10);
            Assert.True(victory.coinStream.AliveCount > 0);
            Assert.True(victory.coinStream.Direction.Y > 0f && victory.coinStream.Direction.X < 0f);
        }

        [Fact]
        public void ClaimX5_DuringTheCountdown_LeavesThePlainClaimHidden_AndGoesOnToTheUnlockPopup()
        {
            using var rig = new MatchRig();
            VictoryScreen victory = rig.Win(2);
            Assert.False(victory.claimBtn.GameObject.ActiveSelf);
            rig.RunFor(1f);
            rig.Click(victory.claimX5Btn);
            rig.RunFor(2.5f);
            Assert.False(victory.claimBtn.GameObject.ActiveSelf);
            Assert.Equal(new[] { UI_PANEL.PopupUnlockProgress }, rig.OpenPopups());
            Assert.False(victory.Root.Enabled);
        }

        [Fact]
        public void Victory_WithNoSkinLeft_GoesBackToTheMainScreen()
        {
            using var rig = new MatchRig();
            // With no skin left to unlock there is nothing for the progress popup to show, so
            // leaving leads straight to the main screen. This must be set before the claim.
            rig.Data.NextUnlockSkin = SKINS.NONE;
            VictoryScreen victory = rig.Win(2);
            // Read after the win, so the increase of one checked below comes from claiming and
            // leaving, not from winning.
            int matches = rig.Data.MatchesPlayed;
            rig.Click(victory.claimX5Btn);
            rig.RunFor(VictoryScreen.LeaveDelay + 0.2f);
            Assert.Empty(rig.OpenPopups());
            Assert.Equal(UI_PANEL.MainScreen, rig.CurrentScreen.GetID());
            Assert.Equal(matches + 1, rig.Saved.MatchesPlayed);
            Assert.Equal("Level 3", MainScreen.Instance.levelLb.text);
        }

        [Fact]
        public void Revive_IsOfferedOncePerMatch_AndKeepsTheColumn()
        {
            using var rig = new MatchRig();
            rig.UseLevel(2, new[] { 2, 3, 2, 3, 2 });
            rig.StartLevel(2);
            rig.StepOnce();
            ReviveScreen revive = rig.Fall(2, startLevel: false);
            Assert.True(revive.ReviveBtn.GameObject.ActiveSelf);
            Assert.False(revive.RetryBtn.GameObject.ActiveSelf);
            Assert.False(revive.SkipBtn.GameObject.ActiveSelf);
            Assert.Equal(1f, revive.timeRemainBar.FillAmount, 2);
            Assert.True(revive.timerGrp.ActiveSelf);

            rig.Click(revive.ReviveBtn);
            rig.Step(2);
            Assert.Equal(UI_PANEL.PlayScreen, rig.CurrentScreen.GetID());
            Assert.False(rig.Player.IsDead);
            Assert.Equal(1, rig.Player.StepIndex);

            revive = rig.Fall(2, startLevel: false);
            Assert.False(revive.ReviveBtn.GameObject.ActiveSelf);
            Assert.True(revive.RetryBtn.GameObject.ActiveSelf);
            Assert.True(revive.SkipBtn.GameObject.ActiveSelf);
            Assert.Equal(0f, revive.timeRemainBar.FillAmount);
            // With no revive to offer there is no time to show.
            Assert.False(revive.timerGrp.ActiveSelf);
        }

        [Fact]
        public void ReviveCountdown_EmptiesInFiveSeconds_ThenOffersRetryAndSkip()
        {
            using var rig = new MatchRig();
            ReviveScreen revive = rig.Fall(2);
            rig.RunFor(2.5f);
            Assert.InRange(revive.timeRemainBar.FillAmount, 0.4f, 0.6f);
            Assert.True(revive.timerGrp.ActiveSelf);
            rig.RunFor(2.6f);
            Assert.False(revive.ReviveBtn.GameObject.ActiveSelf);
            Assert.True(revive.RetryBtn.GameObject.ActiveSelf && revive.SkipBtn.GameObject.ActiveSelf);
            Assert.False(revive.timerGrp.ActiveSelf);
        }

        [Theory]
        [InlineData(SKINS.FIRE_FIGHTER, SKINS.TOURIST)]
        [InlineData(SKINS.GRANDMA, SKINS.DEFAULT)]
        public void ReviveFigure_WearsTheSkinWornAtEachFall(SKINS first, SKINS then)
        {
            using var rig = new MatchRig();
            foreach (SKINS worn in new[] { first, then })
            {
                rig.Data.SkinUnlockData[worn] = 100;
                rig.Data.MySkin = worn;
                rig.Player.UpdateSkin();
                ReviveScreen revive = rig.Fall(2);
                var skins = revive.characterSkin.ListSkin;
                for (int i = 0; i < skins.Count; i++) Assert.Equal(i == (int)worn, skins[i].ActiveSelf);

                // The same screen comes back at the next fall: it has to dress the figure afresh.
                rig.RunFor(ReviveScreen.ReviveTime + 0.1f);
                rig.Click(revive.RetryBtn);
                rig.RunFor(0.5f);
            }
        }

        [Fact]
        public void Retry_KeepsTheLevel_AndSkipAdvancesItOnce_HoweverOftenItIsPressed()
        {
            using var rig = new MatchRig();
            ReviveScreen revive = rig.Fall(3);
            // Retry and skip stay hidden while the revive offer runs, so the countdown must end
            // before either can be clicked.
            rig.RunFor(ReviveScreen.ReviveTime + 0.1f);
            int matches = rig.Data.MatchesPlayed;
            rig.Click(revive.RetryBtn);
            Assert.Equal(3, rig.Saved.Level);
            Assert.Equal(matches + 1, rig.Saved.MatchesPlayed);
            Assert.Equal(UI_PANEL.MainScreen, rig.CurrentScreen.GetID());

            revive = rig.Fall(3);
            rig.RunFor(ReviveScreen.ReviveTime + 0.1f);
            int progress = rig.Data.UnlockProgress;
            int money = rig.Data.Money;
            rig.Click(revive.SkipBtn);
            rig.Step(5);
            // Two presses follow, and the sound count of two shows that both clicks reached their
            // buttons even though neither changed the record.
            rig.ClearSounds();
            // The screen is settled: a second skip and a retry in its last half second only sound.
            rig.Click(revive.SkipBtn);
            rig.Step(5);
            rig.Click(revive.RetryBtn);
            Assert.Equal(2, rig.Heard(TYPE_SOUND.BUTTON));
            rig.RunFor(ReviveScreen.SkipDelay + 0.2f);

            var saved = rig.Saved;
            // Level 3 becomes 4, not 5, despite two skips. Skipping gives the same 20 progress as
            // a claim but no gold.
            Assert.Equal(4, saved.Level);
            Assert.Equal(progress + 20, saved.UnlockProgress);
            Assert.Equal(money, saved.Money);
            Assert.Equal(new[] { UI_PANEL.PopupUnlockProgress }, rig.OpenPopups());
        }

        [Fact]
        public void WithoutANetwork_ClaimsReviveAndSkipDoNothing_ButRetryLeads_Home()
        {
            using var rig = new MatchRig();
            VictoryScreen victory = rig.Win(2);
            int money = rig.Data.Money;
            rig.Online = false;
            rig.Click(victory.claimX5Btn);
            Assert.Equal(new[] { UI_PANEL.PopupNointernet }, rig.OpenPopups());
            Assert.False(victory.GotReward);
            rig.RunFor(PopupNointernet.ShowTime + 0.5f);
            Assert.Empty(rig.OpenPopups());
            rig.Click(victory.claimBtn);
            Assert.Equal(money, rig.Saved.Money);
            Assert.Equal(2, rig.Saved.Level);
            // Past the popup's way out and the moment the button under the resting pointer is
            // guarded after it (together half a second, which a frame's rounding may overrun).
            rig.RunFor(PopupNointernet.ShowTime + 0.8f);
            rig.Online = true;
            rig.Click(victory.claimBtn);
            Assert.Equal(money + 150, rig.Saved.Money);
            rig.RunFor(VictoryScreen.LeaveDelay + 1.5f);
            rig.Click(rig.ButtonNamed(PopupUnlockProgress.Instance, "icon_close Button"));
            rig.RunFor(0.5f);

            ReviveScreen revive = rig.Fall(3);
            rig.Online = false;
            rig.Click(revive.ReviveBtn);
            Assert.Equal(UI_PANEL.ContinueScreen, rig.CurrentScreen.GetID());
            Assert.True(rig.Player.IsDead);
            rig.RunFor(ReviveScreen.ReviveTime + 0.1f);
            rig.Click(revive.SkipBtn);
            rig.RunFor(PopupNointernet.ShowTime + 0.5f);
            Assert.Equal(3, rig.Saved.Level);
            rig.Click(revive.RetryBtn);
            rig.Step(2);
            Assert.Equal(UI_PANEL.MainScreen, rig.CurrentScreen.GetID());
        }
    }
}
