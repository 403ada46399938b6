using System.Collections.Generic;
using Teeter.Gameplay;
using Teeter.Screens;
using Teeter.Tests.Support;
using Xunit;

namespace Teeter.Tests.Screens
{
    /// <summary>The bot plays the real game headless through the player's presses only.</summary>
    public class AutoPlayerTests
    {
        [Fact]
        public void GoodBot_WinsLevels_AndTheRecordAdvances()
        {
            using var run = new GameRun();
            AutoPlayer bot = AutoPlayer.Attach(1, 0f);
            run.Step(60 * 90);
            var saved = run.GM.Data;
            Assert.True(saved.Level >= 3, "level " + saved.Level);
            Assert.True(saved.Money > 0);
            Assert.True(saved.MatchesPlayed >= 2);
            Assert.True(bot.Taps > 0 && bot.Clicks > 0);
        }

        [Fact]
        public void MissingBot_FallsAndAnswersTheReviveScreen()
        {
            var offers = new List<bool>();
            void Watch(bool offered) => offers.Add(offered);
            ResultScreens.ReviveShown += Watch;
            try
            {
                using var run = new GameRun();
                AutoPlayer.Attach(2, 1f);
                run.Step(60 * 60);
                // Every tap misses: revives are offered once a match, then retry or skip go on.
                Assert.Contains(true, offers);
                Assert.Contains(false, offers);
                Assert.True(run.GM.Data.MatchesPlayed >= 2);
            }
            finally
            {
                ResultScreens.ReviveShown -= Watch;
            }
        }
    }
}
