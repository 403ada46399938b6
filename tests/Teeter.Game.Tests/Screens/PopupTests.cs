/*
 * Opens the unlock progress, settings, no-network and message popups on the real scene and checks
 * what they show, what they save and where closing them leads. The unlock tests share OpenUnlock,
 * which wins a level, sets the progress and target, and presses the victory screen's claim; the
 * others open their popup from the main screen or with Show. Live state is written through
 * rig.Data before the popup opens, and results are read from rig.Saved, so a change that never
 * reached the stored record is caught. Timed behaviour is checked by running the rig just short of
 * or just past the constant concerned.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Teeter.Content.Panels;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Screens;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.Screens
{
    /// <summary>The unlock progress, settings and message popups, and the main screen's actions,
    /// on the real scene.</summary>
    public class PopupTests
    {
        /// <summary>Opens the unlock popup as a won level does, with the progress at <paramref name="progress"/> after the claim.</summary>
        private static PopupUnlockProgress OpenUnlock(MatchRig rig, int progress, SKINS target = SKINS.FASTFOOD)
        {
            // The claim adds 20, so the progress is stored 20 lower between the win and the click:
            // for 60 the record holds 40 when the claim is pressed. The target is set at the same
            // point, so it is the one the popup finds.
            VictoryScreen victory = rig.Win(2);
            rig.Data.UnlockProgress = progress - 20;
            rig.Data.NextUnlockSkin = target;
            rig.Click(victory.claimX5Btn);
            // The popup opens some time after the click. The loop gives it up to 300 frames and
            // stops on the first one where it is alive.
            for (int i = 0; i < 300 && !PopupUnlockProgress.Instance.IsAlive(); i++) rig.Step();
            return PopupUnlockProgress.Instance;
        }

        [Fact]
        public void Unlock_At60_FillsFromFortyAndOffersOnlyClose_WhichChangesNoTarget()
        {
            using var rig = new MatchRig();
            PopupUnlockProgress popup = OpenUnlock(rig, 60);
            // The bar begins at the old share while the label already states the new total. The
            // close button stays hidden until the fill has ended, so the player cannot leave
            // halfway.
            Assert.Equal(0.4f, popup.skinBar.FillAmount, 2);
            Assert.Equal("60%", popup.progressLb.Content);
            Assert.False(popup.CloseButton.GameObject.ActiveSelf);
            rig.RunFor(PopupUnlockProgress.FillTime + 0.1f);
            Assert.Equal(0.6f, popup.skinBar.FillAmount, 3);
            Assert.Equal("60%", popup.progressLb.Content);
            Assert.True(popup.CloseButton.GameObject.ActiveSelf);
            Assert.False(popup.UnlockBtn.GameObject.ActiveSelf);
            Assert.True(popup.skinGrp.ActiveSelf);
            Assert.False(popup.characterSkin.GameObject.ActiveSelf);

            // Read just before the click, so that the rise by one is tied to closing the popup and
            // not to the win that opened it.
            int matches = rig.Data.MatchesPlayed;
            rig.Click(popup.CloseButton);
            rig.RunFor(0.5f);
            GameData saved = rig.Saved;
            Assert.Equal(SKINS.FASTFOOD, saved.NextUnlockSkin);
            Assert.Empty(saved.SkippedSkins);
            Assert.Equal(matches + 1, saved.MatchesPlayed);
            Assert.Equal(UI_PANEL.MainScreen, rig.CurrentScreen.GetID());
            Assert.Empty(rig.OpenPopups());
        }

        /// <summary>
        /// Closing moves on to the next target whether or not the skin was taken: FASTFOOD joins
        /// the skipped skins in both rows. What differs is whether it is owned and worn.
        /// </summary>
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void Unlock_At100_RevealsTheSkin_AndClosingMovesTheProgressOn(bool unlock)
        {
            using var rig = new MatchRig();
            PopupUnlockProgress popup = OpenUnlock(rig, 100);
            rig.ClearSounds();
            rig.RunFor(PopupUnlockProgress.FillTime + 0.1f);
            Assert.True(popup.IsReady);
            Assert.Equal(1, rig.Heard(TYPE_SOUND.UNLOCK));
            // The progress is already back at 0 in the stored record before either button is
            // pressed, so the reset does not depend on how the player leaves.
            Assert.Equal(0, rig.Saved.UnlockProgress);
            Assert.True(popup.UnlockBtn.GameObject.ActiveSelf && popup.CloseButton.GameObject.ActiveSelf);
            Assert.False(popup.skinGrp.ActiveSelf);
            Assert.True(popup.bgUnlocked.ActiveSelf);
            // The figure stands revealed in the model view.
            Assert.True(popup.characterSkin.GameObject.ActiveInHierarchy);

            if (unlock)
            {
                // Unlocking swaps the button for the unlocked mark but keeps the popup open, so
                // both rows go on to press close.
                rig.Click(popup.UnlockBtn);
                Assert.True(popup.unlocked.ActiveSelf);
                Assert.False(popup.UnlockBtn.GameObject.ActiveSelf);
            }
            rig.Click(popup.CloseButton);
            rig.RunFor(0.5f);

            GameData saved = rig.Saved;
            SkinConfig fastFood = ConfigManager.Instance.GetSkinConfig(SKINS.FASTFOOD);
            Assert.Equal(unlock, saved.IsSkinUnlocked(fastFood));
            Assert.Equal(unlock ? SKINS.FASTFOOD : SKINS.DEFAULT, saved.MySkin);
            Assert.Equal(new[] { SKINS.FASTFOOD }, saved.SkippedSkins);
            Assert.Equal(SKINS.FIRE_FIGHTER, saved.NextUnlockSkin);
            Assert.Equal(UI_PANEL.MainScreen, rig.CurrentScreen.GetID());
        }

        /// <summary>
        /// The rows cover an empty start (0 to 20), the middle and the full bar, which ends in the
        /// reveal instead of a plain close.
        /// </summary>
        [Theory]
        [InlineData(20)]
        [InlineData(60)]
        [InlineData(100)]
        public void Unlock_LabelStatesTheNewTotal_WhileTheBarRisesSteadilyToIt(int progress)
        {
            using var rig = new MatchRig();
            PopupUnlockProgress popup = OpenUnlock(rig, progress);

            float last = popup.skinBar.FillAmount;
            Assert.Equal((progress - 20) / 100f, last, 2);
            // Checks every frame until the close button appears, which marks the end of the fill.
            // Each share must be at least the previous one, and the 600-frame limit lets a fill
            // that never ends fail with its own message.
            for (int frame = 0; frame < 600 && !popup.CloseButton.GameObject.ActiveSelf; frame++)
            {
                Assert.Equal(progress + "%", popup.progressLb.Content);
                Assert.True(popup.skinBar.FillAmount >= last, "the bar ran back");
                last = popup.skinBar.FillAmount;
                rig.Step();
            }

            Assert.True(popup.CloseButton.GameObject.ActiveSelf, "the fill never ended");
            Assert.Equal(progress + "%", popup.progressLb.Content);
            Assert.Equal(progress / 100f, popup.skinBar.FillAmount, 3);
        }

        [Fact]
        public void Unlock_At100_PopsTheFigureInFacingFront_AfterAFlash_AndPlaysAgainAtTheNextSkin()
        {
            using var rig = new MatchRig();
            // The second pass opens the popup again for another skin in the same run. It must
            // flash and start small once more, so state left over from the first reveal would
            // show.
            foreach (SKINS skin in new[] { SKINS.FASTFOOD, SKINS.FIRE_FIGHTER })
            {
                PopupUnlockProgress popup = OpenUnlock(rig, 100, skin);
                SkinReveal reveal = popup.bgUnlocked.GetComponent<SkinReveal>();
                // Stops on the first frame that reports ready, because the small start is visible
                // only at the beginning of the reveal.
                for (int frame = 0; frame < 600 && !popup.IsReady; frame++) rig.Step();
                Assert.True(popup.bgUnlocked.ActiveSelf);
                Assert.True(reveal.Flash.GameObject.ActiveSelf);
                Assert.True(reveal.Figure.LocalScale.X < 1f, "the figure did not start small");

                // The peak scale and the widest turn are collected frame by frame, since neither
                // can be seen in the end state: the figure grows past its size, to between 1.1 and
                // 1.2, and then settles at 1.
                float largest = 0f;
                float widestTurn = 0f;
                while (reveal.Clock < 1.5f)
                {
                    rig.Step();
                    largest = MathF.Max(largest, reveal.Figure.LocalScale.X);
                    widestTurn = MathF.Max(widestTurn, MathF.Abs(reveal.View.Yaw));
                }

                Assert.InRange(largest, 1.1f, 1.2f);
                Assert.Equal(1f, reveal.Figure.LocalScale.X, 3);
                // Its front towards the player the whole time: no side, no back.
                Assert.InRange(widestTurn, 0f, 20f);
                Assert.False(reveal.Flash.GameObject.ActiveSelf);
                // The figure's skins are looked up by the number of the enum value, so the list
                // has to keep the order of SKINS.
                Assert.True(popup.characterSkin.ListSkin[(int)skin].ActiveSelf);

                rig.Click(popup.CloseButton);
                rig.RunFor(0.5f);
            }
        }

        /// <summary>
        /// Zero and negative costs are the edge cases: the unlock must record the skin as owned
        /// even where there is nothing to count up to.
        /// </summary>
        [Theory]
        [InlineData(0)]
        [InlineData(-2)]
        [InlineData(3)]
        public void Unlock_OwnsTheSkin_WhateverItsCost(int cost)
        {
            using var rig = new MatchRig();
            // The table is changed after the rig is built and before the popup opens, so the
            // unlock works with the altered cost.
            SkinTable.Change(skin => { if (skin.ID == SKINS.FASTFOOD) skin.StepCost = cost; });
            PopupUnlockProgress popup = OpenUnlock(rig, 100);
            rig.RunFor(PopupUnlockProgress.FillTime + 0.1f);
            rig.Click(popup.UnlockBtn);
            Assert.True(rig.Saved.IsSkinUnlocked(ConfigManager.Instance.GetSkinConfig(SKINS.FASTFOOD)));
            Assert.Equal(SKINS.FASTFOOD, rig.Saved.MySkin);
        }

        [Fact]
        public void Unlock_OfATargetOwnedMeanwhile_MovesOnBeforeOpening_AndKeepsTheProgress()
        {
            using var rig = new MatchRig();
            // Ten recorded for this skin are enough to own it at its normal cost, so the target is
            // stale by the time the win is claimed.
            rig.Data.SkinUnlockData[SKINS.FASTFOOD] = 10;
            PopupUnlockProgress popup = OpenUnlock(rig, 80);
            Assert.Equal(SKINS.FIRE_FIGHTER, popup.Skin.ID);
            Assert.Equal(SKINS.FIRE_FIGHTER, rig.Saved.NextUnlockSkin);
            // Only the target moves on. The 60 stored before the claim and its 20 still add up to
            // 80 and now count toward the new skin.
            Assert.Equal(80, rig.Saved.UnlockProgress);
        }

        [Fact]
        public void Unlock_OfTheLastSkin_LeavesNoTarget_AndTheNextWinGoesHome()
        {
            using var rig = new MatchRig();
            // With the other skins skipped, TOURIST is the last one that can be offered. DEFAULT
            // is left out of the list, yet it is not picked either: the target ends up as NONE.
            foreach (SKINS id in ConfigManager.Instance.Skins.Keys.Where(k => k != SKINS.TOURIST && k != SKINS.DEFAULT)) rig.Data.SkippedSkins.Add(id);
            PopupUnlockProgress popup = OpenUnlock(rig, 100, SKINS.TOURIST);
            rig.RunFor(PopupUnlockProgress.FillTime + 0.1f);
            rig.Click(popup.CloseButton);
            rig.RunFor(0.5f);
            Assert.Equal(SKINS.NONE, rig.Saved.NextUnlockSkin);

            // Without a target the next claim has no progress to show, so after the leave delay
            // the main screen must be up with no popup over it.
            VictoryScreen victory = rig.Win(3);
            rig.Click(victory.claimX5Btn);
            rig.RunFor(VictoryScreen.LeaveDelay + 0.3f);
            Assert.Empty(rig.OpenPopups());
            Assert.Equal(UI_PANEL.MainScreen, rig.CurrentScreen.GetID());
        }

        [Fact]
        public void SettingSwitches_SaveAtOnce_AndSoundOffMutesBeforeTheClick()
        {
            using var rig = new MatchRig();
            rig.Click(rig.ButtonNamed(MainScreen.Instance, "icon_settings Button"));
            rig.RunFor(0.4f);
            PopupSetting popup = PopupSetting.Instance;
            Assert.True(popup.soundOn.ActiveSelf && !popup.soundOff.ActiveSelf);
            Assert.True(popup.vibrateOn.ActiveSelf && !popup.vibrateOff.ActiveSelf);

            // The record is read straight after each click while the popup is still open, so a
            // switch that saved on closing would fail here.
            rig.Click(popup.btnSound);
            Assert.Equal(0, rig.Saved.Sound);
            Assert.True(popup.soundOff.ActiveSelf && !popup.soundOn.ActiveSelf);
            Assert.Equal(0f, AudioAssistant.instance.sfx.Volume);
            rig.Click(popup.btnVibrate);
            Assert.Equal(0, rig.Saved.Vibrate);
            Assert.True(popup.vibrateOff.ActiveSelf);

            rig.Step(5);
            rig.Click(popup.btnSound);
            Assert.Equal(1, rig.Saved.Sound);
            Assert.Equal(1f, AudioAssistant.instance.sfx.Volume);

            rig.Click(popup.CloseButton);
            rig.RunFor(0.5f);
            Assert.Empty(rig.OpenPopups());
        }

        [Fact]
        public void SettingSwitch_SlidesItsKnobAndColoursItsTrackWithTheSetting()
        {
            using var rig = new MatchRig();
            PopupSetting.Show();
            rig.RunFor(0.4f);
            PopupSetting popup = PopupSetting.Instance;
            var slide = popup.btnSound.GameObject.GetComponent<SettingSwitch>();
            // The sign of the knob's position tells the state: positive is on, negative is off,
            // and Travel is its distance from the middle at rest.
            Assert.True(slide.Knob.AnchoredPosition.X > 0f);
            Assert.Equal(SettingSwitch.OnColour, slide.Track.Color);

            rig.Click(popup.btnSound);
            rig.Step();
            // Part way: the knob is on its way, not already there.
            Assert.InRange(slide.Knob.AnchoredPosition.X, -slide.Travel + 1f, slide.Travel - 1f);
            rig.RunFor(SettingSwitch.SlideTime + 0.05f);
            // Once the slide time has passed the knob must rest at the far end and the track must
            // have the off colour in full.
            Assert.Equal(-slide.Travel, slide.Knob.AnchoredPosition.X, 3);
            Assert.Equal(SettingSwitch.OffColour, slide.Track.Color);
            // The label is not part of the button, so it is looked up from the button's parent.
            Assert.Equal("Screen shake", popup.btnVibrate.Transform.Parent.GetComponentInChildren<Teeter.Engine.UI.Text>().Content);
        }

        [Fact]
        public void SettingStoredAsTwo_ShowsNeitherMark_AndTheFirstSwitchTurnsItOn()
        {
            using var rig = new MatchRig();
            // A value of 2 is neither off (0) nor on (1). It must not be shown as either, and the
            // first press must lead to 1, not treat the odd value as on and switch to 0.
            rig.Data.Sound = 2;
            PopupSetting.Show();
            rig.RunFor(0.4f);
            PopupSetting popup = PopupSetting.Instance;
            Assert.False(popup.soundOn.ActiveSelf || popup.soundOff.ActiveSelf);
            rig.Click(popup.btnSound);
            Assert.Equal(1, rig.Saved.Sound);
            Assert.True(popup.soundOn.ActiveSelf);
            // The background closes the popup too.
            rig.Host.Tap(new System.Numerics.Vector2(20f, 20f));
            rig.RunFor(0.5f);
            Assert.Empty(rig.OpenPopups());
        }

        [Fact]
        public void MainScreen_WithoutANetwork_StartsNoMatchAndOpensNoShop()
        {
            using var rig = new MatchRig();
            rig.Online = false;
            rig.ClearSounds();
            rig.Click(rig.ButtonNamed(MainScreen.Instance, "PLAY Button"));
            Assert.Equal(1, rig.Heard(TYPE_SOUND.BUTTON));
            Assert.Equal(new[] { UI_PANEL.PopupNointernet }, rig.OpenPopups());
            Assert.Equal(UI_PANEL.MainScreen, rig.CurrentScreen.GetID());
            // The notice is checked on both sides of its time: still open 0.2 seconds before the
            // end, and gone 0.4 seconds after it.
            rig.RunFor(PopupNointernet.ShowTime - 0.2f);
            Assert.Equal(new[] { UI_PANEL.PopupNointernet }, rig.OpenPopups());
            rig.RunFor(0.6f);
            Assert.Empty(rig.OpenPopups());

            rig.Step(5);
            rig.ClearSounds();
            rig.Click(rig.ButtonNamed(MainScreen.Instance, "icon_skins Button"));
            // Unlike the play button, which sounded once above, the skin button opens the notice
            // without a button sound.
            Assert.Equal(0, rig.Heard(TYPE_SOUND.BUTTON));
            Assert.Equal(new[] { UI_PANEL.PopupNointernet }, rig.OpenPopups());
        }

        [Fact]
        public void MainScreen_MarksTheSkinButton_WhileASkinIsOpenToTheLevel()
        {
            using var rig = new MatchRig();
            // Every skin gets the same unlock level, so at level 4 none is open and at level 5 all
            // are. That removes the shipped levels from the result.
            SkinTable.Change(skin => skin.UnlockLevel = 5);
            rig.Data.Level = 4;
            MainScreen.Show();
            Assert.False(MainScreen.Instance.canBuySkinNotice.ActiveSelf);
            rig.Data.Level = 5;
            // The mark is refreshed when the screen is shown, so each change to the record is
            // followed by another Show before it is checked.
            MainScreen.Show();
            Assert.True(MainScreen.Instance.canBuySkinNotice.ActiveSelf);
            // A count above the cost makes each skin owned. Nothing is left to get, so the mark
            // must go out although the level still allows them all.
            foreach (SkinConfig skin in ConfigManager.Instance.Skins.Values) rig.Data.SkinUnlockData[skin.ID] = skin.StepCost + 1;
            MainScreen.Show();
            Assert.False(MainScreen.Instance.canBuySkinNotice.ActiveSelf);
        }

        [Fact]
        public void Help_OpensFromTheMainScreen_AndItsConfirmButtonClosesIt()
        {
            using var rig = new MatchRig();
            rig.Click(rig.ButtonNamed(MainScreen.Instance, "icon_question Button"));
            rig.RunFor(0.5f);
            Assert.Equal(new[] { UI_PANEL.PopupWarning }, rig.OpenPopups());
            var popup = (PopupWarning)rig.Gui.GetPanel(UI_PANEL.PopupWarning);
            Assert.Equal(MainScreenTemplate.HelpText, popup.MessageText.Content);

            var buttons = new List<Button>();
            popup.GameObject.GetComponentsInChildren(buttons, false);
            // Inactive buttons are left out of the search, and Single throws unless exactly one of
            // the rest is the default. It must also differ from the back button, so the popup has
            // a confirm button of its own.
            Button confirm = buttons.Single(b => b.IsDefault);
            Assert.NotSame(popup.BackButton, confirm);
            rig.Click(confirm);
            rig.RunFor(0.5f);
            Assert.Empty(rig.OpenPopups());
        }

        [Fact]
        public void Warning_ClosesAfterItsTime_AndASecondShowReplacesTextAndTime()
        {
            using var rig = new MatchRig();
            PopupWarning.Show("one", 2f);
            rig.RunFor(1.5f);
            // The second message arrives at 1.5 seconds with 2 of its own. At 3 seconds the first
            // one's time is long over but the popup must still be open; at 4 seconds the second
            // has had 2.5 and it must be closed.
            PopupWarning.Show("two", 2f);
            var popup = (PopupWarning)rig.Gui.GetPanel(UI_PANEL.PopupWarning);
            Assert.Equal("two", popup.MessageText.Content);
            rig.RunFor(1.5f);
            Assert.Equal(new[] { UI_PANEL.PopupWarning }, rig.OpenPopups());
            rig.RunFor(1f);
            Assert.Empty(rig.OpenPopups());

            // A time of 0 means no automatic close, so the message is still there after ten
            // seconds.
            PopupWarning.Show("stays", 0f);
            rig.RunFor(10f);
            Assert.Equal(new[] { UI_PANEL.PopupWarning }, rig.OpenPopups());
        }
    }
}
