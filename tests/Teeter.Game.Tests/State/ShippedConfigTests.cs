/*
 * Checks the configuration that ships with the game against the balance the game is meant to have:
 * level length and speed, skin order, names and prices, and step times. The tests read one
 * ConfigData loaded through ConfigLoader, so a change to the shipped numbers can fail here without
 * any change to code. The reminder test is different: it runs the game and measures the times of
 * the notifications it stored on disk.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Teeter.Engine.Services.Notifications;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.State
{
    public class ShippedConfigTests
    {
        /// <summary>
        /// Loaded once and shared by the tests of this class, so a test must only read it.
        /// </summary>
        private static readonly ConfigData Shipped = ConfigLoader.Load();

        [Theory]
        [InlineData(ConfigLoader.GameFile)]
        [InlineData(ConfigLoader.LevelsFile)]
        [InlineData(ConfigLoader.SkinsFile)]
        public void ReadShipped_FindsEveryConfigurationFile(string file)
        {
            Assert.False(string.IsNullOrWhiteSpace(ConfigLoader.ReadShipped(file)));
        }

        [Fact]
        public void ReadShipped_UnknownFile_IsNull()
        {
            // A name that is not shipped gives null and does not throw, so a caller has to check
            // the result.
            Assert.Null(ConfigLoader.ReadShipped("weapons.json"));
        }

        // The idle-income reminder comes half an hour after the income stops growing (two
        // hours away), the come-back reminder half an hour after leaving; both count from the
        // latest start.
        [Theory]
        [InlineData(0)]
        [InlineData(3)]
        public void Game_SchedulesTheIdleReminderAtTwoAndAHalfHours_AndTheComeBackOneAtHalfAnHour(int hoursAway)
        {
            var start = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);
            using var run = new GameRun(start: start);
            run.Step(10);
            // Zero hours tests the very first start. With 3, the game quits and starts again at
            // about 15:00, so the reminders are due at about 17:30 and 15:30, not counted from
            // noon.
            if (hoursAway > 0) run.Restart(TimeSpan.FromHours(hoursAway));
            DateTime startedAt = run.Host.Clock.Now;
            run.Step(10);

            // Held in a local because each read of the property opens the store anew from disk.
            LocalNotificationStore device = run.NotificationsOnDisk;
            // Single also fails on duplicates, so reminders from before the restart must have been
            // replaced and not added to.
            ScheduledNotification idle = device.Scheduled.Single(n => n.Title == "AFK_REWARD");
            ScheduledNotification comeBack = device.Scheduled.Single(n => n.Title == "REMIND_COMEBACK");
            // Precision 0 rounds both sides to whole seconds, which absorbs a small fraction of a
            // second between the start and the moment of scheduling.
            Assert.Equal(TimeSpan.FromMinutes(150).TotalSeconds, (idle.FireTime - startedAt).TotalSeconds, 0);
            Assert.Equal(TimeSpan.FromMinutes(30).TotalSeconds, (comeBack.FireTime - startedAt).TotalSeconds, 0);
        }

        [Fact]
        public void Game_StepsTakeAboutAThirdOfASecond()
        {
            Assert.InRange(Shipped.Game.StepUpTime, 0.25f, 0.35f);
            Assert.InRange(Shipped.Game.StepDownTime, 0.25f, 0.35f);
        }

        [Fact]
        public void Levels_FirstTenAreGentle()
        {
            // Comes first so that a short list fails with its count and not with an index error in
            // the loop.
            Assert.True(Shipped.Levels.Count >= 30, "only " + Shipped.Levels.Count + " levels");
            for (int i = 0; i < 10; i++)
            {
                LevelConfig level = Shipped.Levels[i];
                Assert.InRange(level.ListHeight.Count, 5, 8);
                foreach (float speed in level.ListSpeed)
                {
                    Assert.InRange(speed, 1.0f, 1.6f);
                }
            }
        }

        [Fact]
        public void Levels_LaterOnesGrowLongerAndFaster()
        {
            int longest = 0;
            float fastest = 0f;
            float fastestOfFirstTen = 0f;
            for (int i = 0; i < Shipped.Levels.Count; i++)
            {
                LevelConfig level = Shipped.Levels[i];
                longest = System.Math.Max(longest, level.ListHeight.Count);
                foreach (float speed in level.ListSpeed)
                {
                    Assert.InRange(speed, 0.5f, 3.5f);
                    fastest = System.Math.Max(fastest, speed);
                    if (i < 10)
                    {
                        fastestOfFirstTen = System.Math.Max(fastestOfFirstTen, speed);
                    }
                }
            }

            Assert.True(longest >= 20, "longest level has " + longest + " columns");
            // 3.5 has an exact float form, so plain equality is sound. Together with the range
            // check above, it means that at least one column speed reaches the upper limit.
            Assert.Equal(3.5f, fastest);
            // Compares the last level with the eleventh, the first one after the gentle ten.
            // Levels between them may vary in length.
            Assert.True(Shipped.Levels[Shipped.Levels.Count - 1].ListHeight.Count > Shipped.Levels[10].ListHeight.Count);
            Assert.True(fastestOfFirstTen < fastest);
        }

        [Fact]
        public void Levels_GoBothUpAndDown()
        {
            int levelsWithBoth = 0;
            foreach (LevelConfig level in Shipped.Levels)
            {
                bool up = false;
                bool down = false;
                // Starts at 1 because each column is compared with the one before it. Heights 1,
                // 2, 2, 1 set up at the second column and down at the last, and the equal pair
                // sets neither.
                for (int c = 1; c < level.ListHeight.Count; c++)
                {
                    up |= level.ListHeight[c] > level.ListHeight[c - 1];
                    down |= level.ListHeight[c] < level.ListHeight[c - 1];
                }
                levelsWithBoth += up && down ? 1 : 0;
            }

            // Leaves room for at most two levels that only climb, only descend or stay flat.
            Assert.True(levelsWithBoth >= Shipped.Levels.Count - 2);
        }

        [Fact]
        public void Skins_AreEverySkinInSkinsOrder()
        {
            List<SKINS> order = new List<SKINS>(Shipped.Skins.Keys);

            Assert.Equal(19, order.Count);
            for (int i = 0; i < order.Count; i++)
            {
                // The position must equal the enum value, so the ids run from 0 to 18 without a
                // gap. A skin added to the configuration has to keep this order and raise the
                // count above.
                Assert.Equal((SKINS)i, order[i]);
                Assert.Equal(order[i], Shipped.Skins[order[i]].ID);
            }
        }

        /// <summary>
        /// The display name is set apart from the id and need not follow its spelling, as PANAMEDIC
        /// with "Paramedic" shows.
        /// </summary>
        [Theory]
        [InlineData(SKINS.DEFAULT, "Classic")]
        [InlineData(SKINS.FASTFOOD, "Fast Food")]
        [InlineData(SKINS.FIRE_FIGHTER, "Firefighter")]
        [InlineData(SKINS.GAMER_GIRL, "Gamer Girl")]
        [InlineData(SKINS.PANAMEDIC, "Paramedic")]
        [InlineData(SKINS.TOURIST, "Tourist")]
        public void Skins_CarryNamesThatFitTheirIds(SKINS id, string name)
        {
            Assert.Equal(name, Shipped.GetSkinConfig(id).Name);
        }

        [Fact]
        public void Skins_DefaultIsFreeAndOwnedByTheFirstStart()
        {
            SkinConfig skin = Shipped.GetSkinConfig(SKINS.DEFAULT);
            GameData first = new GameData();
            // Gives the new record the one skin that a first start owns; the checks below depend
            // on this entry.
            first.SkinUnlockData[SKINS.DEFAULT] = 1;

            Assert.Equal(1, skin.UnlockLevel);
            Assert.Equal(0, skin.GoldCost);
            Assert.True(first.IsSkinUnlocked(skin));
            // The configuration lookup is passed as a method, and with only DEFAULT owned the next
            // skin to unlock must be FASTFOOD.
            Assert.Equal(SKINS.FASTFOOD, first.GetNextUnlockSkin(Shipped.GetSkinConfig));
        }

        // A win pays Level × 25 + 100 with the plain claim; a skin should open every few levels
        // and cost no more than a few plain wins at the level where it opens.
        [Fact]
        public void Skins_OpenEveryFewLevelsAtPricesAFewWinsPay()
        {
            // Starts at DEFAULT's unlock level. Skin 0 is left out of the loop because it is free
            // and would fail the price range.
            int previousLevel = 1;
            for (int i = 1; i <= 18; i++)
            {
                SkinConfig skin = Shipped.GetSkinConfig((SKINS)i);
                int plainWin = skin.UnlockLevel * 25 + 100;

                // Each skin opens 1 to 3 levels after the one before, so no two share a level and
                // the eighteenth opens between levels 19 and 55.
                Assert.InRange(skin.UnlockLevel - previousLevel, 1, 3);
                // For a skin that opens at level 5, a plain win pays 5 × 25 + 100 = 225, so its
                // price must lie between 450 and 900.
                Assert.InRange(skin.GoldCost, plainWin * 2, plainWin * 4);
                Assert.InRange(skin.StepCost, 1, 10);
                previousLevel = skin.UnlockLevel;
            }
        }
    }
}
