/*
 * Lets AutoPlayer play whole matches, answer result screens and use the shop, then judges it by
 * the player's record and by its own counters. Attach takes a seed and a miss rate, 0 for a bot
 * that hits and 1 for one that misses every tap. The bot acts only while a test steps the run or
 * rig, so each test sets up its data, attaches the bot and then spends a budget of frames.
 */
using System.Collections.Generic;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Gameplay;
using Teeter.Screens;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.Screens
{
    /// <summary>The bot plays the real game headless through the player's presses only.</summary>
    public class AutoPlayerTests
    {
        [Fact]
        public void GoodBot_WinsLevels_AndTheRecordAdvances()
        {
            using var run = new GameRun();
            AutoPlayer bot = AutoPlayer.Attach(1, 0f);
            // 60 * 90 is 5400 frames. The checks on the record are lower bounds, so a bot that
            // gets further in that time passes as well.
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
            // The event is static and outlives the run, so the handler is taken off in the finally
            // block even when an assertion fails; otherwise later runs would go on adding to this
            // list.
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
    
        [Fact]
        public void Bot_AtLevelTwo_OpensTheShop_AndEndsWearingTheFirstSkin()
        {
            using var run = new GameRun();
            run.Step();
            AutoPlayer bot = AutoPlayer.Attach(3, 0f);
            int frames = 0;
            // Both conditions are needed: the skin changes while the shop may still be open, and
            // the test also expects it closed. The cap of 9000 frames ends a run that gets
            // nowhere, and the assertions then report it.
            while (frames < 60 * 150 && (run.GM.Data.MySkin == SKINS.DEFAULT || PopupShop.Instance != null))
            {
                run.Step(30);
                frames += 30;
            }
            var data = run.GM.Data;
            Assert.NotEqual(SKINS.DEFAULT, data.MySkin);
            Assert.True(data.IsSkinUnlocked(ConfigManager.Instance.GetSkinConfig(data.MySkin)));
            Assert.True(ConfigManager.Instance.GetSkinConfig(data.MySkin).UnlockLevel <= data.Level);
            Assert.Null(PopupShop.Instance);
            Assert.True(bot.SkinsTaken >= 1);
            // Read back from the saved record, not only the live one.
            Assert.Contains(data.MySkin.ToString(), run.StoredRecord);
        }

        [Fact]
        public void Bot_ScrollsTheShopToTheLastRow_StepsItToTheEnd_AndWearsIt()
        {
            using var run = new GameRun();
            run.Step(30);
            var data = run.GM.Data;
            data.Level = 30;
            foreach (SkinConfig skin in ConfigManager.Instance.Skins.Values)
            {
                // Each skin but TOURIST gets one step more than it costs, a cost of 5 giving 6,
                // which leaves TOURIST as the one to earn.
                if (skin.ID != SKINS.TOURIST) data.SkinUnlockData[skin.ID] = skin.StepCost + 1;
            }
            // The record was changed behind the main screen's back, so the screen is set up again
            // before the bot looks at it.
            MainScreen.Instance.Init();
            AutoPlayer bot = AutoPlayer.Attach(4, 0f);
            int frames = 0;
            while (frames < 60 * 40 && data.MySkin != SKINS.TOURIST)
            {
                run.Step(10);
                frames += 10;
            }
            Assert.Equal(SKINS.TOURIST, data.MySkin);
            Assert.True(data.IsSkinUnlocked(ConfigManager.Instance.GetSkinConfig(SKINS.TOURIST)));
            Assert.Equal(0, data.Money);
            // Gives the bot time to close the shop, and to take a second skin if it wrongly went
            // on.
            run.Step(60 * 3);
            Assert.Null(PopupShop.Instance);
            Assert.Equal(1, bot.SkinsTaken);
        }

        [Fact]
        public void Bot_ChoosesTheBonusOncePerVictory_NotAgainOnEveryFrameOfTheWait()
        {
            // Each seed is one victory screen: the bonus is drawn once, one win in four, so across
            // a dozen wins the plain claim is the common one even though it shows three seconds
            // after the bonus button does.
            int bonus = 0, plain = 0;
            for (int seed = 1; seed <= 12; seed++)
            {
                using var rig = new MatchRig();
                // Starting from nothing, the saved money is exactly what the claim paid, which
                // tells the plain reward from the multiplied one.
                rig.Data.Money = 0;
                VictoryScreen victory = rig.Win(1);
                AutoPlayer.Attach(seed, 0f);
                // Covers the wait for the plain button, the bot's longest pause and half a second
                // to spare.
                rig.RunFor(VictoryScreen.ClaimDelay + AutoPlayer.MaxPause + 0.5f);
                Assert.True(victory.GotReward, "seed " + seed + " claimed nothing");
                int paid = rig.Saved.Money;
                if (paid == victory.RewardGold * VictoryScreen.BonusMultiplier) bonus++;
                else if (paid == victory.RewardGold) plain++;
                else Assert.Fail("seed " + seed + " paid " + paid);
            }
            // A bot that drew again on every frame would pass ten frames without the bonus only
            // about 6% of the time (0.75 to the tenth), so the bonus would outnumber the plain
            // claim.
            Assert.True(plain > bonus, "bonus " + bonus + ", plain " + plain);
            Assert.True(bonus >= 1, "the bonus was never taken");
        }
    }
}
