/*
 * Checks the panel manager's bookkeeping: the stack of screens, the lists of popups and
 * notifications, and the queue of actions waiting for popups to go. Tests open panels through
 * TestPanel.Show or NewPanel, close them or go back, and compare ids in order, with the top of the
 * stack and the latest popup last. MadeSince tells whether a panel was newly made or an existing
 * one reused. Most templates are registered without a Setup, and such panels hide as soon as they
 * are closed, so these tests rarely need to step frames.
 */
using System;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.UI;
using Xunit;
using static Teeter.Foundation.UI_PANEL;

namespace Teeter.Game.Tests.UI
{
    /// <summary>How opening, closing and going back change the panel manager's records, on the
    /// real game after start-up (main screen open).</summary>
    public class PanelRecordTests
    {
        /// <summary>
        /// The kind comes from words in the name. Screen wins over Popup wherever it stands, as
        /// PopupScreen and ScreenPopup show, and case matters: popupwarning has no kind.
        /// </summary>
        [Theory]
        [InlineData("ContinueScreen", PANEL_TYPE.SCREEN)]
        [InlineData("PopupWarning", PANEL_TYPE.POPUP)]
        [InlineData("NONE", PANEL_TYPE.NONE)]
        [InlineData("PopupScreen", PANEL_TYPE.SCREEN)]
        [InlineData("ScreenPopup", PANEL_TYPE.SCREEN)]
        [InlineData("NotifyReward", PANEL_TYPE.NOTIFICATION)]
        [InlineData("PopupNointernet", PANEL_TYPE.POPUP)]
        [InlineData("popupwarning", PANEL_TYPE.NONE)]
        [InlineData("PopupConfirm", PANEL_TYPE.POPUP)]
        public void PanelKind_IsReadFromTheIdName(string name, PANEL_TYPE kind)
            => Assert.Equal(kind, GameHelper.GetPanelType(name));

        [Fact]
        public void StartUp_LeavesTheMainScreenAloneOnTheStack()
        {
            using var rig = new PanelRig();
            Assert.Equal(new[] { MainScreen }, rig.StackIds());
            Assert.Empty(rig.PopupIds());
            Assert.True(rig.Main.GameObject.ActiveSelf);
            // Beside it only the panels a match opens, made ahead and hidden.
            var made = new System.Collections.Generic.List<UI_PANEL>(rig.Gui.InitiedPanels.Keys);
            // The keys of a dictionary come in no promised order, so they are sorted by enum
            // value; the expected array must follow that order too.
            made.Sort();
            Assert.Equal(new[] { MainScreen, ContinueScreen, PopupNointernet, PopupPause }, made);
        }

        /// <summary>
        /// Opening a screen closes the current one but leaves its id in the stack. Opening one that
        /// is already in the stack moves its id to the top instead of adding it twice: Main,
        /// Victory, Play becomes Main, Play, Victory.
        /// </summary>
        [Fact]
        public void Screens_SecondClosesFirstWithoutDismissal_LowerOneMovesToTheTop()
        {
            using var rig = new PanelRig();
            rig.Register(VictoryScreen);
            rig.Register(PlayScreen);

            TestPanel victory = TestPanel.Show(VictoryScreen);
            Assert.Equal(new[] { MainScreen, VictoryScreen }, rig.StackIds());
            Assert.True(rig.Main.IsClosing, "the main screen plays its exit");
            // Unlike the test screens, the main screen has an exit that takes time, so it is
            // hidden only after some frames.
            rig.RunFor(1f);
            Assert.False(rig.Main.GameObject.ActiveSelf);

            TestPanel play = TestPanel.Show(PlayScreen);
            Assert.Equal(new[] { MainScreen, VictoryScreen, PlayScreen }, rig.StackIds());
            Assert.Equal(1, victory.Disappears);
            Assert.False(victory.GameObject.ActiveSelf);

            TestPanel.Show(VictoryScreen);
            Assert.Equal(new[] { MainScreen, PlayScreen, VictoryScreen }, rig.StackIds());
            Assert.Same(victory, rig.Panel(VictoryScreen));
            // Three calls to Show made two panels, so the third reused the first one.
            Assert.Equal(2, rig.MadeSince);
            Assert.False(play.GameObject.ActiveSelf);
        }

        /// <summary>
        /// Showing the current screen again first closes it, which starts a fade, and then shows
        /// it. That fade has to be stopped, or it would hide the screen a moment after it
        /// reappeared.
        /// </summary>
        [Fact]
        public void Screen_OpenedAgainWhileCurrent_ClosesAndShowsAgainAtTheTop()
        {
            using var rig = new PanelRig();
            rig.Register(VictoryScreen, new TestPanel.Setup { Out = UIPanel.ANIM_OUT.FADE_ALPHA });
            TestPanel victory = TestPanel.Show(VictoryScreen);
            rig.RunFor(1f);

            TestPanel.Show(VictoryScreen);
            // Gives a fade that was left running the time to do its damage before the checks.
            rig.RunFor(1f);

            Assert.Equal(1, victory.Disappears);
            Assert.True(victory.GameObject.ActiveSelf, "the second appearance stops the pending exit");
            Assert.Equal(new[] { MainScreen, VictoryScreen }, rig.StackIds());
        }

        /// <summary>
        /// The order of the list and the order of drawing must agree: a reopened popup goes to the
        /// end of the list and gets the higher sibling index, which draws it in front.
        /// </summary>
        [Fact]
        public void Popups_OpenAbove_ReopenedMovesToTheEndAndToTheFront()
        {
            using var rig = new PanelRig();
            rig.Register(PopupSetting);
            rig.Register(PopupShop);

            TestPanel setting = TestPanel.Show(PopupSetting);
            TestPanel shop = TestPanel.Show(PopupShop);
            Assert.Equal(new[] { PopupSetting, PopupShop }, rig.PopupIds());

            TestPanel.Show(PopupSetting);
            Assert.Equal(new[] { PopupShop, PopupSetting }, rig.PopupIds());
            Assert.True(setting.Transform.GetSiblingIndex() > shop.Transform.GetSiblingIndex());
            Assert.Equal(new[] { MainScreen }, rig.StackIds());
            Assert.True(rig.Main.GameObject.ActiveSelf, "a popup leaves the current screen open");
            Assert.Same(rig.Gui.LayerPopup.Transform, setting.Transform.Parent);
        }

        [Fact]
        public void Notifications_AreListedOnce_AndLeaveWithDismissal()
        {
            using var rig = new PanelRig();
            rig.Register(PopupTutorial);
            // The kind passed here overrides the one the id's name would give, so a Popup id lands
            // in the notification list and layer and not among the popups.
            UIPanel note = rig.Gui.NewPanel(PopupTutorial, PANEL_TYPE.NOTIFICATION);
            rig.Gui.NewPanel(PopupTutorial, PANEL_TYPE.NOTIFICATION);

            Assert.Same(note, Assert.Single(rig.Gui.ShowingNotifications));
            Assert.Empty(rig.PopupIds());
            Assert.Same(rig.Gui.LayerNotify.Transform, note.Transform.Parent);

            note.Close();
            Assert.Empty(rig.Gui.ShowingNotifications);
        }

        /// <summary>
        /// In the switch below, a dismissal calls Close() and a kept panel calls Close(false),
        /// which hides it without touching the records.
        /// </summary>
        public enum Closing { PopupDismissed, PopupKept, ScreenDismissed, ScreenKept, MainDismissed }

        /// <summary>
        /// Starts from the stack Main, Victory with one popup open and closes one of the two
        /// panels. Dismissing the popup shortens only the popup list. Dismissing the screen brings
        /// the main screen up, giving Victory, Main, and leaves the popup listed.
        /// </summary>
        [Theory]
        [InlineData(Closing.PopupDismissed, new[] { MainScreen, VictoryScreen }, new UI_PANEL[0])]
        [InlineData(Closing.PopupKept, new[] { MainScreen, VictoryScreen }, new[] { PopupShop })]
        [InlineData(Closing.ScreenDismissed, new[] { MainScreen, VictoryScreen, MainScreen }, new[] { PopupShop })]
        [InlineData(Closing.ScreenKept, new[] { MainScreen, VictoryScreen }, new[] { PopupShop })]
        public void Closing_ChangesTheRecordsOnlyWithDismissal(Closing how, UI_PANEL[] stack, UI_PANEL[] popups)
        {
            using var rig = new PanelRig();
            rig.Register(VictoryScreen);
            rig.Register(PopupShop);
            TestPanel victory = TestPanel.Show(VictoryScreen);
            TestPanel shop = TestPanel.Show(PopupShop);

            switch (how)
            {
                case Closing.PopupDismissed: shop.Close(); break;
                case Closing.PopupKept: shop.Close(false); break;
                case Closing.ScreenDismissed: victory.Close(); break;
                case Closing.ScreenKept: victory.Close(false); break;
            }

            // The main screen is moved to the top when it already lies in the stack.
            UI_PANEL[] expected = how == Closing.ScreenDismissed ? new[] { VictoryScreen, MainScreen } : stack;
            Assert.Equal(expected, rig.StackIds());
            Assert.Equal(popups, rig.PopupIds());
            // Only the two test panels were made: the main screen that comes up after a dismissal
            // is the existing one.
            Assert.Equal(2, rig.MadeSince);
        }

        /// <summary>
        /// The main screen is what a dismissed screen falls back to, so dismissing it has nothing
        /// to bring up and its own entry stays in the stack.
        /// </summary>
        [Fact]
        public void MainScreen_ClosedWithDismissal_ShowsNothingElse()
        {
            using var rig = new PanelRig();
            rig.Main.Close();
            Assert.Equal(new[] { MainScreen }, rig.StackIds());
            Assert.Equal(0, rig.MadeSince);
        }

        // The screens shown over the main screen, bottom first; whether those below the top
        // reopen themselves; the stack after going back, and the one screen left showing.
        [Theory]
        [InlineData(new UI_PANEL[0], false, new[] { MainScreen }, MainScreen)]
        [InlineData(new[] { VictoryScreen }, false, new[] { MainScreen }, MainScreen)]
        [InlineData(new[] { PlayScreen, VictoryScreen }, true, new[] { MainScreen, PlayScreen }, PlayScreen)]
        [InlineData(new[] { PlayScreen, VictoryScreen }, false, new[] { PlayScreen, MainScreen }, MainScreen)]
        public void Back_PopsTheTop_AndShowsTheScreenBelowOnlyThroughItsOwnShow(UI_PANEL[] above, bool canReopen, UI_PANEL[] stack, UI_PANEL showing)
        {
            using var rig = new PanelRig();
            var screens = new TestPanel[above.Length];
            for (int i = 0; i < above.Length; i++)
            {
                // Only screens below the top may reopen themselves, since the top one is about to
                // be popped.
                rig.Register(above[i], new TestPanel.Setup { CanReopen = canReopen && i < above.Length - 1 });
                screens[i] = TestPanel.Show(above[i]);
            }
            // Lets the main screen finish its exit, so that finding it active later means it was
            // shown again.
            rig.RunFor(1f);

            rig.Gui.GoBackLastScreen();
            // Checked at once and again a second later, so that an exit still pending cannot
            // change the result unnoticed.
            AssertShowing();
            rig.RunFor(1f);
            AssertShowing();

            // With fewer than two test screens the one below the top is the main screen, which
            // does not have these counters.
            if (screens.Length < 2) return;
            TestPanel below = screens[screens.Length - 2];
            // After Play and Victory, going back either reopens Play, its second appearance, or
            // leaves Play hidden and moves the main screen above it in the stack.
            Assert.Equal(canReopen ? 1 : 0, below.Reopens);
            Assert.Equal(canReopen ? 2 : 1, below.Appears);

            void AssertShowing()
            {
                Assert.Equal(stack, rig.StackIds());
                Assert.Equal(showing == MainScreen, rig.Main.GameObject.ActiveSelf);
                foreach (TestPanel screen in screens) Assert.Equal(showing == screen.Id, screen.GameObject.ActiveSelf);
            }
        }

        /// <summary>
        /// GoBack called on a popup acts on that popup alone; it must not pop the screen stack,
        /// although a second screen is open.
        /// </summary>
        [Fact]
        public void Back_FromAPopup_ClosesThePopupAndLeavesTheScreens()
        {
            using var rig = new PanelRig();
            rig.Register(VictoryScreen);
            rig.Register(PopupShop);
            rig.Register(PopupSetting);
            TestPanel victory = TestPanel.Show(VictoryScreen);
            TestPanel.Show(PopupShop);
            TestPanel setting = TestPanel.Show(PopupSetting);

            setting.GoBack();

            Assert.Equal(new[] { PopupShop }, rig.PopupIds());
            Assert.Equal(new[] { MainScreen, VictoryScreen }, rig.StackIds());
            Assert.True(victory.GameObject.ActiveSelf);
            Assert.False(setting.GameObject.ActiveSelf);
        }

        /// <summary>
        /// A queued action waits as long as a popup is on the list, not merely visible.
        /// Close(false) hides the popup but keeps its record, so nothing runs; the later Close()
        /// removes the record and starts exactly one action.
        /// </summary>
        [Fact]
        public void Queue_WaitsForTheLastPopup_ThenRunsOneActionPerClose()
        {
            using var rig = new PanelRig();
            rig.Register(PopupShop);
            TestPanel shop = TestPanel.Show(PopupShop);
            int ran = 0;
            rig.Gui.AddPopupQueue(() => ran++);
            rig.Gui.AddPopupQueue(() => ran++);
            Assert.Equal(0, ran);

            shop.Close(false);
            Assert.Equal(0, ran);

            shop.Close();
            Assert.Equal(1, ran);
            // The first action opened no popup whose closing could start the next, so the second
            // one runs only when the queue is checked again.
            rig.Gui.CheckPopupQueue();
            Assert.Equal(2, ran);
        }

        /// <summary>
        /// An empty entry is neither run nor removed, so it holds up the actions behind it even
        /// with no popup open. Both entries stay in the queue.
        /// </summary>
        [Fact]
        public void Queue_WithAnEmptyHead_IsBlocked()
        {
            using var rig = new PanelRig();
            int ran = 0;
            rig.Gui.AddPopupQueue(null);
            rig.Gui.AddPopupQueue(() => ran++);
            rig.Gui.CheckPopupQueue();

            Assert.Equal(0, ran);
            Assert.Equal(2, rig.Gui.QueuePopup.Count);
        }

        [Fact]
        public void DismissTopPopup_ClosesTheLaterOne_AndDoesNothingWithoutPopups()
        {
            using var rig = new PanelRig();
            // Called with no popup open, this has to return without an exception.
            rig.Gui.DismissTopPopup();
            rig.Register(PopupShop);
            rig.Register(PopupSetting);
            TestPanel.Show(PopupShop);
            TestPanel setting = TestPanel.Show(PopupSetting);

            rig.Gui.DismissTopPopup();

            Assert.Equal(new[] { PopupShop }, rig.PopupIds());
            Assert.False(setting.GameObject.ActiveSelf);
        }

        /// <summary>
        /// NONE has no kind, while PopupUpgradeTool has one by its name but no template registered
        /// here. Both must fail before any record changes, or the lists would name a panel that
        /// does not exist.
        /// </summary>
        [Theory]
        [InlineData(NONE)]
        [InlineData(PopupUpgradeTool)]
        public void NewPanel_WithoutKindOrTemplate_FailsAndRecordsNothing(UI_PANEL id)
        {
            using var rig = new PanelRig();
            Assert.Throws<InvalidOperationException>(() => rig.Gui.NewPanel(id));
            Assert.Equal(0, rig.MadeSince);
            Assert.Empty(rig.PopupIds());
            Assert.Equal(new[] { MainScreen }, rig.StackIds());
        }
    }
}
