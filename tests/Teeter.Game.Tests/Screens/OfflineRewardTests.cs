/*
 * Drives the idle-income popup through a PopupRun and checks its minutes, payout, stored gold,
 * analytics event and the rule for opening after a restart. Most tests go through OpenAfter, which
 * sets the log-out time back and calls Show itself; the restart test instead moves the clock on
 * and leaves the opening to the main screen. Results are read from the popup, from the main
 * screen's gold label and from the stored record, so a claim that changed the live data without
 * saving it would fail.
 */
using System;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Services.Analytics;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Screens;
using Xunit;

namespace Teeter.Game.Tests.Screens
{
    /// <summary>The idle-income popup on the real game: opened by the main screen after a
    /// restart later on the clock, or over it with the time away set; the record read back from
    /// disk. The shipped tuning pays 10 gold a minute for up to 120 minutes.</summary>
    public class OfflineRewardTests
    {
        /// <summary>
        /// Level and log-out time go into the record before Show, so the popup finds both when it
        /// works out the reward. A negative away time puts the log-out in the future, as when the
        /// clock was set back. The 30 steps give the opening time to play out.
        /// </summary>
        private static PopupOfflineReward OpenAfter(PopupRun run, TimeSpan away, int level)
        {
            run.Data.Level = level;
            run.Data.LastTimeLogOut = LocalClock.Now - away;
            PopupOfflineReward.Show();
            run.Step(30);
            return PopupOfflineReward.Instance;
        }

        /// <summary>
        /// The rows fit a rate of 10 gold plus 1 for each ten whole levels: level 9 pays 10 a
        /// minute, level 10 pays 11 and level 25 pays 12. So 500 minutes at level 25 are cut to 120
        /// and pay 120 x 12 = 1440, while 119 seconds round down to 1 minute and pay 10.
        /// </summary>
        [Theory]
        [InlineData(30 * 60, 25, 30, 360)]
        [InlineData(500 * 60, 25, 120, 1440)]
        [InlineData(119, 2, 1, 10)]
        [InlineData(10 * 60, 9, 10, 100)]
        [InlineData(10 * 60, 10, 10, 110)]
        [InlineData(-10 * 60, 5, 0, 0)]
        public void TheIncome_CountsWholeMinutesUpToTheCap_AtTheLevelsRate(int awaySeconds, int level, int minutes, int gold)
        {
            using var run = new PopupRun();
            PopupOfflineReward popup = OpenAfter(run, TimeSpan.FromSeconds(awaySeconds), level);

            Assert.Equal(minutes, popup.Minutes);
            Assert.Equal(gold, popup.GoldReward);
            Assert.Equal(Utils.ToFormatString(gold), popup.goldLb.text);
            Assert.Equal("Total: " + minutes + " mins", popup.timeLb.text);
        }

        /// <summary>
        /// Thirty minutes at level 25 pay 30 x 12 = 360, or 1080 tripled, on top of the 40 gold the
        /// player starts with.
        /// </summary>
        [Theory]
        [InlineData(false, 360)]
        [InlineData(true, 1080)]
        public void AClaim_PaysOnceSavesAndCloses_AndASecondPressOnlySounds(bool triple, int paid)
        {
            using var run = new PopupRun();
            run.Player(level: 25, money: 40);
            PopupOfflineReward popup = OpenAfter(run, TimeSpan.FromMinutes(30), 25);
            run.ClearSenses();

            // The plain claim is pressed through the back button, so dismissing the popup pays the
            // single reward instead of forfeiting it.
            run.Click(triple ? popup.Transform.Find("Root/Card/Button Row/CLAIM x3 Button").GetComponent<Teeter.Engine.UI.Button>()
                             : popup.BackButton);

            Assert.Equal(40 + paid, run.Stored.Money);
            Assert.Equal(Utils.ToFormatString(40 + paid), run.Main.myGoldLb.text);
            Assert.False(PopupOfflineReward.Instance.IsAlive());
            // The claim and the closing sound the button in one mix window: heard once.
            Assert.Equal(1, run.Played(TYPE_SOUND.BUTTON));
            run.Step(30);
            Assert.False(popup.GameObject.ActiveSelf);

            // The button is gone by now, so the second press is a direct call on the closed popup.
            // It adds one sound, and the stored gold must stay as the first claim left it.
            run.ClearSenses();
            popup.ClaimX3();
            Assert.Equal(40 + paid, run.Stored.Money);
            Assert.Equal(1, run.Played(TYPE_SOUND.BUTTON));
        }

        [Fact]
        public void AClaimWithTheMainScreenClosed_StillPaysAndSaves_AndTheMainScreenShowsItLater()
        {
            using var run = new PopupRun();
            run.Player(level: 3, money: 0);
            // Seven minutes at 10 gold make 70, and the triple claim turns that into the 210
            // expected below.
            PopupOfflineReward popup = OpenAfter(run, TimeSpan.FromMinutes(7), 3);
            run.Main.Close();
            Assert.False(MainScreen.Instance.IsAlive());

            popup.ClaimX3();

            Assert.Equal(210, run.Stored.Money);
            MainScreen.Show();
            run.Step();
            Assert.Equal("210", run.Main.myGoldLb.text);
        }

        [Fact]
        public void TheAnalyticsEvent_CarriesTheMinutesPaidFor_NeverAboveTheCap()
        {
            // The scripted analytics is put in place before PopupRun is built on this game, so the
            // popup's events land in its journal.
            var game = new GameRun();
            var analytics = new ScriptedAnalytics();
            game.Host.Engine.Analytics = analytics;
            using var run = new PopupRun(game);
            run.Run.SettleAnalyticsCheck();

            OpenAfter(run, TimeSpan.FromMinutes(30), 4);
            // Three days are 4320 minutes; the event must report the 120 that are paid, not the
            // time really away.
            OpenAfter(run, TimeSpan.FromDays(3), 4);

            Assert.Equal(new[] { "event Vorn_AFK TotalMinute=30", "event Vorn_AFK TotalMinute=120" },
                analytics.Journal.Texts.FindAll(t => t.Contains("Vorn_AFK")));
        }

        [Theory]
        [InlineData(2, 5 * 60, true)]
        [InlineData(7, 3 * 3600, true)]
        [InlineData(2, 59, false)]
        [InlineData(1, 3600, false)]
        public void ARestartLater_OpensThePopupOnceFromTheMainScreen_AtLevelTwoAndAboveAfterAFullMinute(int level, int awaySeconds, bool opens)
        {
            // The second PopupRun wraps the same run after its restart, so the level set here must
            // survive in the record for the main screen to judge it.
            using var first = new PopupRun();
            first.Data.Level = level;
            first.Run.Restart(TimeSpan.FromSeconds(awaySeconds));
            using var run = new PopupRun(first.Run);

            Assert.Equal(opens, PopupOfflineReward.Instance.IsAlive());
            // At level 1 a long enough absence still raises the flag, but the popup holds back and
            // the flag stays up. An absence of 59 seconds raises none, and an opened popup has
            // used it up.
            Assert.Equal(level == 1 && awaySeconds >= 60, run.Run.GM.NeedShowOfflineReward);
            if (!opens) return;
            // After the claim the main screen is shown again without a further restart, which must
            // not bring the popup back.
            PopupOfflineReward.Instance.ClaimNormal();
            run.Step(30);
            MainScreen.Show();
            run.Step(30);
            Assert.False(PopupOfflineReward.Instance.IsAlive());
        }
    }
}
