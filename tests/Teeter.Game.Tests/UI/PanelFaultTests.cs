/*
 * Drives panels through the simulated host, with taps at button centres and the Escape key, and
 * checks what reaches the panel while it opens, leaves or is covered. Click counters on TestPanel
 * and the manager's popup list and screen stack show the outcome. The tests let the entry finish
 * before they tap or press, since a moving or scaling panel would make the measured positions
 * unreliable. Exits last 0.3 to 0.5 s where one is set up, so running a full half second or more
 * afterwards sees them out.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Screens;
using Teeter.Testing;
using Teeter.UI;
using Xunit;
using static Teeter.UI.UIPanel;

namespace Teeter.Game.Tests.UI
{
    /// <summary>Taps on a closing panel, a panel coming back after a move out, and the back key.</summary>
    public class PanelFaultTests
    {
        /// <summary>
        /// Covers two popup exits and one screen exit. The panel must ignore taps from the moment
        /// Close is called, and the block must be lifted when the same instance is shown again.
        /// </summary>
        [Theory]
        [InlineData(UI_PANEL.PopupShop, ANIM_OUT.TO_SCALE)]
        [InlineData(UI_PANEL.PopupShop, ANIM_OUT.FADE_ALPHA)]
        [InlineData(UI_PANEL.VictoryScreen, ANIM_OUT.TO_LEFT)]
        public void ClosingPanel_TakesNoTapUntilHidden_AndTakesThemAgainWhenShown(UI_PANEL id, ANIM_OUT exit)
        {
            using var rig = new PanelRig();
            rig.Register(id, new TestPanel.Setup { In = ANIM_IN.FROM_SCALE, Out = exit, InTime = 0.3f, OutTime = 0.5f });
            TestPanel panel = TestPanel.Show(id);
            rig.RunFor(0.5f);
            // Measured after the 0.3 s entry has ended, because FROM_SCALE changes the size of the
            // panel until then. The first tap proves the point really hits the button.
            Vector2 button = GameRig.CentreOf(panel.ActionButton);
            rig.Host.Tap(button);
            Assert.Equal(1, panel.Clicks);

            panel.Close();
            Assert.True(panel.IsClosing);
            rig.Host.Tap(button);
            rig.Host.Tap(button);
            // Guards the test itself: if the 0.5 s exit had already ended, the two ignored taps
            // would prove nothing.
            Assert.True(panel.GameObject.ActiveSelf, "still leaving");
            Assert.Equal(1, panel.Clicks);

            rig.RunFor(1f);
            TestPanel.Show(id);
            rig.RunFor(0.5f);
            rig.Host.Tap(GameRig.CentreOf(panel.ActionButton));
            // The count goes on from 1 because Show brings back the same panel instead of making a
            // new one.
            Assert.Equal(2, panel.Clicks);
        }

        [Fact]
        public void ClosingPopup_AlsoKeepsItsTapsFromTheScreenBelow()
        {
            using var rig = new PanelRig();
            rig.Register(UI_PANEL.VictoryScreen);
            rig.Register(UI_PANEL.PopupShop, new TestPanel.Setup { Out = ANIM_OUT.TO_SCALE, OutTime = 0.5f });
            TestPanel screen = TestPanel.Show(UI_PANEL.VictoryScreen);
            TestPanel popup = TestPanel.Show(UI_PANEL.PopupShop);
            // Takes the popup's own button out of the way, so that a tap at this point could reach
            // the screen's button if the closing popup let it through.
            popup.ActionButton.GameObject.SetActive(false);
            rig.Step();

            popup.Close();
            rig.Host.Tap(GameRig.CentreOf(screen.ActionButton));
            Assert.Equal(0, screen.Clicks);
            // After the exit the same tap counts, which shows that the popup was what held it back
            // and not a wrong position.
            rig.RunFor(1f);
            rig.Host.Tap(GameRig.CentreOf(screen.ActionButton));
            Assert.Equal(1, screen.Clicks);
        }

        /// <summary>
        /// The entries paired here do not move the panel, so they would not carry it back from
        /// where its exit left it. Showing it has to reset the position separately.
        /// </summary>
        [Theory]
        [InlineData(ANIM_OUT.TO_TOP, ANIM_IN.NONE)]
        [InlineData(ANIM_OUT.TO_LEFT, ANIM_IN.FADE_ALPHA)]
        [InlineData(ANIM_OUT.TO_RIGHT, ANIM_IN.FROM_SCALE)]
        [InlineData(ANIM_OUT.TO_BOT, ANIM_IN.FROM_SCALE)]
        public void PanelThatLeftByAMove_ComesBackInPlace(ANIM_OUT exit, ANIM_IN entry)
        {
            using var rig = new PanelRig();
            rig.Register(UI_PANEL.PopupShop, new TestPanel.Setup { In = entry, Out = exit, InTime = 0.3f, OutTime = 0.3f });
            TestPanel panel = TestPanel.Show(UI_PANEL.PopupShop);
            rig.RunFor(0.5f);
            panel.Close();
            rig.RunFor(0.5f);
            // Confirms that the exit really left the panel displaced; without that the final check
            // would pass trivially.
            Assert.NotEqual(Vector3.Zero, panel.Root.Transform.LocalPosition);

            TestPanel.Show(UI_PANEL.PopupShop);
            rig.RunFor(0.5f);
            Assert.Equal(Vector3.Zero, panel.Root.Transform.LocalPosition);
        }

        /// <summary>
        /// The situations in which Escape is pressed. Only PopupWithClose and ScreenWithBack have a
        /// button on top that may answer.
        /// </summary>
        public enum BackCase { PopupWithClose, PopupWithoutClose, ScreenWithBack, MainScreenOnly, PopupClosing, CloseButtonHidden, UnderTheLoadingOverlay }

        [Theory]
        [InlineData(BackCase.PopupWithClose, true)]
        [InlineData(BackCase.PopupWithoutClose, false)]
        [InlineData(BackCase.ScreenWithBack, true)]
        [InlineData(BackCase.MainScreenOnly, false)]
        [InlineData(BackCase.PopupClosing, false)]
        [InlineData(BackCase.CloseButtonHidden, false)]
        [InlineData(BackCase.UnderTheLoadingOverlay, false)]
        public void Escape_PressesTheTopPanelsCloseOrBackButton_OrNothing(BackCase setup, bool pressed)
        {
            using var rig = new PanelRig();
            rig.Register(UI_PANEL.VictoryScreen);
            rig.Register(UI_PANEL.PopupShop, new TestPanel.Setup
            {
                BackButton = setup != BackCase.PopupWithoutClose,
                Out = ANIM_OUT.TO_SCALE,
                OutTime = 0.5f,
            });
            int presses = 0;
            TestPanel top = null;
            if (setup == BackCase.ScreenWithBack) top = TestPanel.Show(UI_PANEL.VictoryScreen);
            else if (setup != BackCase.MainScreenOnly) top = TestPanel.Show(UI_PANEL.PopupShop);
            // With only the main screen open there is no TestPanel, so top stays null here.
            if (top?.BackButton != null) top.BackButton.OnClick.AddListener(() => presses++);
            if (setup == BackCase.CloseButtonHidden) top.BackButton.GameObject.SetActive(false);
            rig.RunFor(0.6f);
            // Closed after the waiting time, so the key arrives during the 0.5 s exit and not
            // after it.
            if (setup == BackCase.PopupClosing) top.Close();
            if (setup == BackCase.UnderTheLoadingOverlay) rig.Gui.StartLoading();
            // Recorded after the preparation, because closing the popup has already taken it off
            // the list and that must not count as an effect of the key.
            UI_PANEL[] stackBefore = rig.StackIds();
            int popupsBefore = rig.Gui.ShowingPopups.Count;

            rig.Host.PressKey(Key.Escape);

            Assert.Equal(pressed ? 1 : 0, presses);
            switch (setup)
            {
                case BackCase.PopupWithClose:
                    // The popup leaves the list at once, while its exit is still playing.
                    Assert.Empty(rig.Gui.ShowingPopups);
                    Assert.True(top.IsClosing);
                    break;
                case BackCase.ScreenWithBack:
                    Assert.Equal(new[] { UI_PANEL.MainScreen }, rig.StackIds());
                    break;
                // In the five remaining cases the key must leave both the stack and the number of
                // popups as they were.
                default:
                    Assert.Equal(stackBefore, rig.StackIds());
                    Assert.Equal(popupsBefore, rig.Gui.ShowingPopups.Count);
                    break;
            }
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void Escape_OnTheMessagePopup_SoundsAndClosesAsATapOnItsCloseButton(bool escape)
        {
            using var rig = new PanelRig();
            PopupWarning.Show("A message", 0f);
            UIPanel popup = rig.Gui.GetTopPopup();
            rig.RunFor(0.5f);
            // Drops the sounds made while opening, so the count of one below belongs to the
            // closing alone.
            Recorded.Clear();

            if (escape) rig.Host.PressKey(Key.Escape);
            else rig.TapOn(popup.BackButton);

            Assert.Equal(1, Recorded.Plays(TYPE_SOUND.BUTTON));
            Assert.Empty(rig.Gui.ShowingPopups);
            Assert.True(popup.IsClosing);
        }
    }
}
