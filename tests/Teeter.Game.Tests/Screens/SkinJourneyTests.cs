/*
 * Plays a fresh game by looking at the top panel on each pass and pressing what that panel offers,
 * until five victory rewards are claimed and the main screen is back on top. The loop counts the
 * claims and records the skins unlocked. The assertions then compare those with the saved level,
 * the stored skin, the model the player wears and the shop rows.
 */
using System;
using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Gameplay;
using Teeter.Screens;
using Teeter.UI;
using Xunit;

namespace Teeter.Game.Tests.Screens
{
    /// <summary>A fresh player's first skin, from the first won levels to the shop, on the real
    /// game: the play button, good steps, the victory screen's claim and the unlock popup are
    /// all pressed as a player presses them.</summary>
    public class SkinJourneyTests
    {
        /// <summary>
        /// Bounds the passes of the loop at 43,200, so a game that stalls ends in the assertions
        /// instead of hanging the test.
        /// </summary>
        private const int MaxFrames = 60 * 60 * 12;

        [Fact]
        public void AFreshPlayerWinningFiveLevels_SeesTheFirstSkinRevealed_WearsItAndFindsItWornInTheShop()
        {
            using var run = new PopupRun();
            var revealed = new List<SKINS>();
            int wins = 0;
            UIPanel last = null;
            for (int frame = 0; frame < MaxFrames && !(wins == 5 && run.Main.IsAlive() && Top() is MainScreen); frame++)
            {
                UIPanel top = Top();
                // A panel that has just come to the top gets 20 frames before it is touched. That
                // wait costs one pass of the loop, so passes and game frames are not the same
                // count.
                if (top != last)
                {
                    last = top;
                    run.Step(20);
                    continue;
                }
                switch (top)
                {
                    case MainScreen main:
                        Press(run, DefaultButton(main));
                        break;
                    case PlayScreen _:
                        Player player = Player.Instance;
                        if (player.IsAlive() && !player.IsMoving && !player.IsDead) player.NextStep();
                        break;
                    case VictoryScreen victory:
                        // The panel can stay on top after the claim, so GotReward keeps one
                        // victory from being pressed and counted twice.
                        if (Shown(victory.claimBtn) && !victory.GotReward)
                        {
                            Press(run, victory.claimBtn);
                            wins++;
                        }
                        break;
                    case PopupUnlockProgress unlock:
                        if (Shown(unlock.UnlockBtn))
                        {
                            revealed.Add(unlock.Skin.ID);
                            Press(run, unlock.UnlockBtn);
                        }
                        else if (Shown(unlock.CloseButton)) Press(run, unlock.CloseButton);
                        break;
                }
                run.Step();
            }

            Assert.Equal(5, wins);
            // The record starts at level 1, so five wins lead to level 6.
            Assert.Equal(6, run.Data.Level);
            Assert.Equal(new[] { SKINS.FASTFOOD }, revealed);
            Assert.Equal(SKINS.FASTFOOD, run.Stored.MySkin);
            Assert.True(Player.Instance.SkinController.ListSkin[(int)SKINS.FASTFOOD].ActiveSelf);

            run.Step(40);
            run.OpenShop();
            ShopSkinItem fastFood = run.Row(SKINS.FASTFOOD);
            Assert.True(fastFood.toggle.ActiveSelf);
            Assert.True(run.Row(SKINS.DEFAULT).useBtn.GameObject.ActiveSelf);
            // The row's toggle is checked as soon as the shop opens, its character model one frame
            // later.
            run.Step();
            Assert.True(fastFood.characterSkin.ListSkin[(int)SKINS.FASTFOOD].ActiveSelf);
        }

        private static UIPanel Top() => GUIManager.Instance.GetTopPanel();

        private static bool Shown(Button b) => b.IsAlive() && b.GameObject.ActiveInHierarchy && b.IsInteractable();

        private static void Press(PopupRun run, Button button)
        {
            if (button == null) throw new InvalidOperationException("no button to press");
            run.Click(button);
        }

        private static Button DefaultButton(UIPanel panel)
        {
            // Find gives null when no button is the default, which Press turns into a clear
            // exception.
            var buttons = new List<Button>();
            panel.GameObject.GetComponentsInChildren(buttons);
            return buttons.Find(b => b.IsDefault);
        }
    }
}
