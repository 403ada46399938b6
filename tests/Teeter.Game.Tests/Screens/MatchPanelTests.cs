using System;
using Teeter.Engine.Core;
using Teeter.Engine.Services.Analytics;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Screens;
using Teeter.State;
using Teeter.Testing;
using Teeter.UI;
using Xunit;

namespace Teeter.Game.Tests.Screens
{
    /// <summary>The panels a match can open before it ends (the revive screen, the pause, the
    /// no-internet popup) are made while the game loads: a fall through to the revive screen, a
    /// pause over it and the popup of a revive pressed offline allocate nothing in the frames they
    /// take, and the panels made ahead stay out of sight and out of every record of what is
    /// shown until the match opens them.</summary>
    [Collection(AllocationCollection.Name)]
    public class MatchPanelTests
    {
        private static readonly UI_PANEL[] MatchPanels = { UI_PANEL.ContinueScreen, UI_PANEL.PopupPause, UI_PANEL.PopupNointernet };

        // The frames of a fall before its figure is in the physics world: the tap's, and the
        // next one's fixed step, which builds the ragdoll's bodies.
        private const int BodyFrames = 2;

        /// <summary>The game with its analytics switched off (the fake's journal writes a line for
        /// the lost level) and its debug log silent, as a shipped build has it.</summary>
        private sealed class QuietMatch : IDisposable
        {
            private readonly bool logWas = QLDebug.Enabled;

            public QuietMatch()
            {
                EngineServices services = EngineServices.Fakes();
                services.Analytics = new NoAnalytics();
                Rig = new MatchRig(services);
                QLDebug.Enabled = false;
            }

            public MatchRig Rig { get; }

            public void Dispose()
            {
                QLDebug.Enabled = logWas;
                Rig.Dispose();
            }
        }

        /// <summary>Steps frames until <paramref name="done"/> holds, then <paramref name="after"/>
        /// more; the bytes allocated, and the first frame that allocated (-1 for none).</summary>
        private static long CountFrames(MatchRig rig, Func<bool> done, int after, out int firstAllocating)
        {
            int first = -1;
            long total = CountedBytes.Of(() =>
            {
                int left = after;
                for (int frame = 0; frame < 1200 && left > 0; frame++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    rig.Step();
                    if (first < 0 && GC.GetAllocatedBytesForCurrentThread() != before) first = frame;
                    if (done()) left--;
                }
            });
            firstAllocating = first;
            return total;
        }

        [Fact]
        public void Fall_ThroughToTheReviveScreen_ItsPauseAndItsOfflinePopup_AllocateNothing()
        {
            // One whole fall first, in an engine of its own: the runtime's first pass through the
            // code (its compiling, its type set-up) is not what a match pays.
            using (var warm = new QuietMatch())
            {
                warm.Rig.Fall(2);
                warm.Rig.Host.PressKey(Key.Escape);
                warm.Rig.Host.PressKey(Key.Escape);
            }

            using var quiet = new QuietMatch();
            MatchRig rig = quiet.Rig;
            UIPanel made = rig.Gui.GetPanel(UI_PANEL.ContinueScreen);
            rig.UseLevel(2, new[] { 2, 3, 2, 3, 2 });
            rig.StartLevel(2);
            rig.RunFor(1f);
            GameData before = rig.Saved;

            rig.TapAt(1f);
            rig.Step(BodyFrames);
            Assert.True(rig.Player.IsDead);
            Assert.Null(ReviveScreen.Instance);
            long fall = CountFrames(rig, () => ReviveScreen.Instance.IsAlive(), 120, out int fallFrame);
            Assert.True(fall == 0, $"the fall and the revive screen allocated {fall} B, from frame {fallFrame}");

            // The screen that opened is the one made at the load, offering the revive.
            ReviveScreen revive = ReviveScreen.Instance;
            Assert.Same(made, revive);
            Assert.True(revive.ReviveBtn.GameObject.ActiveSelf);
            Assert.False(revive.RetryBtn.GameObject.ActiveSelf);
            Assert.True(revive.Remain > 0f);

            // Escape over the offer pauses it, the second Escape resumes it.
            long pause = CountedBytes.Of(() =>
            {
                rig.Host.PressKey(Key.Escape);
                rig.Step(30);
            });
            Assert.True(PopupPause.IsPaused);
            Assert.Same(rig.Gui.GetPanel(UI_PANEL.PopupPause), PopupPause.Instance);
            long resume = CountedBytes.Of(() =>
            {
                rig.Host.PressKey(Key.Escape);
                rig.Step(30);
            });
            Assert.False(PopupPause.IsPaused);
            Assert.Equal(0, pause);
            Assert.Equal(0, resume);

            // A revive pressed with no network shows the popup that says so, and nothing else.
            rig.Online = false;
            long offline = CountedBytes.Of(() =>
            {
                rig.Click(revive.ReviveBtn);
                rig.Step(30);
            });
            Assert.Equal(new[] { UI_PANEL.PopupNointernet }, rig.OpenPopups());
            Assert.Equal(0, offline);
            Assert.Same(revive, rig.CurrentScreen);

            // Nothing of all that touched the record; the revive, once the network is back, does
            // what it always did.
            GameData after = rig.Saved;
            Assert.Equal(before.Level, after.Level);
            Assert.Equal(before.MatchesPlayed, after.MatchesPlayed);
            Assert.Equal(before.Money, after.Money);
            rig.Online = true;
            rig.Host.PressKey(Key.Escape);
            // Past the popup's way out and the guard on the button under the resting pointer.
            rig.RunFor(0.8f);
            Assert.Empty(rig.OpenPopups());
            Assert.True(revive.Remain > 0f);
            rig.Click(revive.ReviveBtn);
            rig.Step(2);
            Assert.Equal(UI_PANEL.PlayScreen, rig.CurrentScreen.GetID());
            Assert.False(rig.Player.IsDead);
            Assert.Equal(before.MatchesPlayed + 1, rig.Saved.MatchesPlayed);
        }

        [Fact]
        public void MatchPanels_AreMadeAtTheLoad_HiddenAndInNoRecord_UntilTheMatchOpensThem()
        {
            using var rig = new MatchRig();
            var made = new UIPanel[MatchPanels.Length];
            for (int i = 0; i < MatchPanels.Length; i++)
            {
                made[i] = rig.Gui.GetPanel(MatchPanels[i]);
                Assert.NotNull(made[i]);
                Assert.False(made[i].GameObject.ActiveSelf);
                Assert.DoesNotContain(made[i], rig.Gui.ScreenStack);
                Assert.DoesNotContain(made[i], rig.Gui.ShowingPopups);
            }
            Assert.Null(ReviveScreen.Instance);
            Assert.False(PopupPause.IsPaused);
            Assert.Same(MainScreen.Instance, rig.Gui.GetTopPanel());

            // Clearing every panel, and going back on the main screen, leave them hidden.
            rig.Gui.ClearGUI();
            rig.RunFor(1f);
            MainScreen.Show();
            rig.Step(30);
            rig.Host.PressKey(Key.Escape);
            rig.Step(30);
            foreach (UIPanel panel in made) Assert.False(panel.GameObject.ActiveSelf);
            Assert.Same(MainScreen.Instance, rig.Gui.GetTopPanel());

            // The fall opens the one made ahead, on top of the screens, dressed in the worn skin.
            ReviveScreen revive = rig.Fall(2);
            Assert.Same(made[0], revive);
            Assert.Same(revive, rig.CurrentScreen);
            Assert.True(revive.Root.Enabled);
            var skins = revive.characterSkin.ListSkin;
            for (int i = 0; i < skins.Count; i++) Assert.Equal(i == (int)rig.Data.MySkin, skins[i].ActiveSelf);
            Assert.False(made[1].GameObject.ActiveSelf);
            Assert.False(made[2].GameObject.ActiveSelf);
        }
    }
}
