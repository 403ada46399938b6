using System;
using Teeter.Engine.Host;
using Teeter.Game.Tests.Support;
using Teeter.Screens;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.Screens
{
    /// <summary>Every sum the game adds to the record stops at the largest whole number: a long
    /// play near the top never wraps gold, levels or counts into the negative on disk.</summary>
    public class CounterCeilingTests
    {
        [Theory]
        // The long-play case: a fortune that a bonus claim would have wrapped to a debt.
        [InlineData(2_147_483_000, 10, 40, true, int.MaxValue, 11, 60)]
        [InlineData(2_147_305_825, 5_859, 40, true, int.MaxValue, 5_860, 60)]
        [InlineData(2_147_483_000, 10, 40, false, 2_147_483_350, 11, 60)]
        // The level and the unlock progress at their ceilings; the reward of the top level is
        // itself more than a whole number holds.
        [InlineData(0, int.MaxValue, int.MaxValue - 5, false, int.MaxValue, int.MaxValue, int.MaxValue)]
        public void VictoryClaim_NearTheCeiling_StopsAtTheLargestValue(
            int money, int level, int progress, bool bonus, int paidTo, int levelTo, int progressTo)
        {
            using var rig = new MatchRig();
            VictoryScreen victory = rig.Win(10);
            rig.Data.Money = money;
            rig.Data.Level = level;
            rig.Data.UnlockProgress = progress;
            victory.Init();

            rig.RunFor(VictoryScreen.ClaimDelay);
            rig.Click(bonus ? victory.claimX5Btn : victory.claimBtn);

            GameData saved = rig.Saved;
            Assert.Equal((paidTo, levelTo, progressTo), (saved.Money, saved.Level, saved.UnlockProgress));
            rig.RunFor(VictoryScreen.CountUpTime + 0.1f);
            Assert.DoesNotContain("-", victory.myGoldLb.Content);
        }

        [Fact]
        public void SkipAndNewMatch_AtTheTop_KeepLevelProgressAndMatchesThere()
        {
            using var rig = new MatchRig();
            ReviveScreen revive = rig.Fall(3);
            rig.RunFor(ReviveScreen.ReviveTime + 0.1f);
            rig.Data.Level = int.MaxValue;
            rig.Data.UnlockProgress = int.MaxValue;
            rig.Data.MatchesPlayed = int.MaxValue;

            rig.Click(revive.SkipBtn);
            rig.Level.ResetLevel(true);

            GameData saved = rig.Saved;
            Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (saved.Level, saved.UnlockProgress, saved.MatchesPlayed));
        }

        [Theory]
        // A rate of the largest whole number a minute for half an hour, tripled.
        [InlineData(int.MaxValue, 25, 40, true, int.MaxValue, int.MaxValue)]
        [InlineData(int.MaxValue, 25, 40, false, int.MaxValue, int.MaxValue)]
        // The level's share of the rate at the top level, on a fortune already near the ceiling.
        [InlineData(10, int.MaxValue, 2_147_000_000, true, int.MaxValue, int.MaxValue)]
        [InlineData(1_000_000, 1, 0, true, 32_000_000, 96_000_000)]
        public void IdleIncome_AtHugeRates_StopsAtTheLargestValue(int goldPerMin, int level, int money, bool triple, int income, int paidTo)
        {
            using var run = new PopupRun();
            GameConfig shipped = ConfigManager.Instance.Game;
            ConfigManager.Instance.Game = WithRate(shipped, goldPerMin);
            run.Player(level: 3, money: money);
            run.Data.Level = level;
            run.Data.LastTimeLogOut = LocalClock.Now - TimeSpan.FromMinutes(32);
            PopupOfflineReward.Show();
            run.Step(30);
            PopupOfflineReward popup = PopupOfflineReward.Instance;

            Assert.Equal(income, popup.GoldReward);
            if (triple) popup.ClaimX3();
            else popup.ClaimNormal();

            Assert.Equal(paidTo, run.Stored.Money);
        }

        [Theory]
        [InlineData("Level 5,859", 5_859)]
        [InlineData("2,147,483,647", int.MaxValue)]
        [InlineData("-2,146,913,061", -2_146_913_061)]
        [InlineData("\u22124", -4)]
        [InlineData("1-2", 12)]
        [InlineData("", 0)]
        [InlineData("99999999999999999999999999", 99_999_999_999_999_999)]
        public void TheBotsReading_OfALabel_KeepsTheSign(string label, long read)
        {
            Assert.Equal(read, AutoPlayer.ReadNumber(label));
        }

        // A copy for this run only: the shipped configuration is shared by every run.
        private static GameConfig WithRate(GameConfig g, int goldPerMin) => new GameConfig
        {
            BoxWidth = g.BoxWidth,
            BoxHeight = g.BoxHeight,
            StepUpTime = g.StepUpTime,
            StepDownTime = g.StepDownTime,
            MaxOfflineRewardDuration = g.MaxOfflineRewardDuration,
            MaxOfflineRemindMinute = g.MaxOfflineRemindMinute,
            GoldPerMin = goldPerMin,
            StepUpDelay = g.StepUpDelay,
            StepDownDelay = g.StepDownDelay,
        };
    }
}
