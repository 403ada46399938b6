/*
 * Steps a fresh GameRun frame by frame and checks the order of events while the gameplay scene
 * loads. StartUp records when the overlay, the end of the load and the main screen are first seen,
 * and the first test compares those frames. The others sample the overlay's fade, the scene
 * activation flag, and what a later LoadScene call does with the stored action.
 */
using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Screens;
using Teeter.UI;
using Xunit;

namespace Teeter.Game.Tests.UI
{
    /// <summary>Start-up through the splash scene: the overlay, the gameplay load behind it and
    /// the main screen, in order.</summary>
    public class LoadingTests
    {
        /// <summary>
        /// A frame of -1 means the event has not been seen. OverlaySeconds stays 0 unless the
        /// overlay was both shown and hidden.
        /// </summary>
        private sealed class Observed
        {
            public int FirstOverlayFrame = -1;
            public int OverlayHiddenFrame = -1;
            public int FinishLoadFrame = -1;
            public bool MainShownAtFinish;
            public int MainShownFrame = -1;
            public bool OverlayShownWithMain;
            public float OverlaySeconds;
        }

        private static Observed StartUp(GameRun run)
        {
            var seen = new Observed();
            // Added before the first step so that no announcement is missed. It runs in the middle
            // of a frame, while the loop below samples after the frame has ended.
            EventGlobalManager.Instance.OnFinishLoadScene.AddListener(() =>
            {
                seen.FinishLoadFrame = Time.FrameCount;
                seen.MainShownAtFinish = MainScreen.Instance.IsAlive();
            });
            float shownAt = 0f;
            for (int i = 0; i < 120; i++)
            {
                run.Step();
                UILoading overlay = GUIManager.Instance.LoadingUI;
                bool shown = overlay.GameObject.ActiveSelf;
                if (shown && seen.FirstOverlayFrame < 0)
                {
                    seen.FirstOverlayFrame = Time.FrameCount;
                    shownAt = Time.UnscaledTime;
                }
                // Hidden counts only after the overlay has been seen, so a frame before its first
                // appearance is not taken for its end.
                if (!shown && seen.FirstOverlayFrame >= 0 && seen.OverlayHiddenFrame < 0)
                {
                    seen.OverlayHiddenFrame = Time.FrameCount;
                    seen.OverlaySeconds = Time.UnscaledTime - shownAt;
                }
                if (MainScreen.Instance.IsAlive() && seen.MainShownFrame < 0)
                {
                    seen.MainShownFrame = Time.FrameCount;
                    seen.OverlayShownWithMain = shown;
                }
            }
            return seen;
        }

        [Fact]
        public void StartUp_ShowsTheOverlay_LoadsBehindIt_ThenOpensTheMainScreenBeforeItHides()
        {
            using var run = new GameRun();
            Observed seen = StartUp(run);

            Assert.Equal(1, seen.FirstOverlayFrame);
            Assert.True(seen.OverlaySeconds >= 0.30f, "the overlay was up " + seen.OverlaySeconds + " s");
            Assert.False(seen.MainShownAtFinish, "the main screen opens after the load is announced finished");
            // Same frame, yet MainShownAtFinish is false: the listener looked before the screen
            // opened, and the sample at the end of that frame found it open.
            Assert.Equal(seen.FinishLoadFrame, seen.MainShownFrame);
            Assert.True(seen.OverlayShownWithMain);
            Assert.True(seen.OverlayHiddenFrame > seen.MainShownFrame);
            Assert.Equal((int)SCENE_INDEX.Gameplay, run.Host.Engine.Scenes.ActiveSceneIndex);
            Assert.Equal(new[] { MainScreen.Instance }, GUIManager.Instance.ScreenStack.ToArray());
            Assert.Equal(1f, GUIManager.Instance.LoadingUI.ProgressBar.value);
        }

        [Fact]
        public void TitleCard_FadesOutOverTheMainScreen_AndIsWholeForTheNextLoad()
        {
            using var run = new GameRun();
            var alphas = new List<float>();
            for (int i = 0; i < 180; i++)
            {
                run.Step();
                UILoading overlay = GUIManager.Instance.LoadingUI;
                // Only frames with both the main screen and the overlay up are kept, so alphas[0]
                // is the overlay as the screen first appears behind it.
                if (MainScreen.Instance.IsAlive() && overlay.GameObject.ActiveSelf) alphas.Add(overlay.Fade.Alpha);
            }

            Assert.False(GUIManager.Instance.LoadingUI.GameObject.ActiveSelf);
            Assert.Equal(1f, alphas[0]);
            for (int i = 1; i < alphas.Count; i++) Assert.True(alphas[i] <= alphas[i - 1], "the fade went back up at frame " + i);
            // Ten frames strictly between 0.05 and 0.95 rule out a fade that jumps from full to
            // nothing, which the falling order alone would allow.
            int between = alphas.FindAll(a => a > 0.05f && a < 0.95f).Count;
            Assert.True(between >= 10, "a fade, not a cut: " + between + " frames in between");
            Assert.True(alphas[alphas.Count - 1] < 0.1f, "it hides once faded, at " + alphas[alphas.Count - 1]);
            // The overlay is already hidden here, so its alpha must have been put back to 1 after
            // the last faded frame.
            Assert.Equal(1f, GUIManager.Instance.LoadingUI.Fade.Alpha);
        }

        [Fact]
        public void Activation_IsAllowedInTheFirstFrameThatSeesTheLoadAt0Point9()
        {
            using var run = new GameRun();
            var frames = new List<(float progress, bool allowed)>();
            for (int i = 0; i < 60; i++)
            {
                run.Step();
                var load = LoadingManager.Instance.CurrentLoad;
                if (load != null && !load.IsDone) frames.Add((load.Progress, load.AllowSceneActivation));
            }

            Assert.NotEmpty(frames);
            int first = frames.FindIndex(f => f.progress >= 0.9f);
            // At least one sample must lie below 0.9, or the check that activation is held back
            // would have nothing to test. FindIndex gives -1 when no sample reaches 0.9, and that
            // fails here too.
            Assert.True(first >= 1, "the load should climb over frames first");
            // Progress of 0.5, 0.8, 0.9 would need flags of false, false, true: the flag turns on
            // in the very frame that reaches 0.9, and stays on.
            for (int i = 0; i < frames.Count; i++) Assert.Equal(i >= first, frames[i].allowed);
        }

        /// <summary>
        /// The stored action is the one start-up left behind, which opens the main screen. A null
        /// action with false keeps it, so one screen returns; with true the null replaces it and
        /// none does.
        /// </summary>
        [Theory]
        [InlineData(false, 1)]
        [InlineData(true, 0)]
        public void LoadScene_WithoutAction_KeepsTheStoredOne_UnlessToldToOverride(bool overrideNullAction, int mainShows)
        {
            using var run = new GameRun();
            run.Step(60);
            MainScreen main = MainScreen.Instance;
            main.Close();
            // The stack is emptied so that its count after the load shows only what that load
            // opened.
            GUIManager.Instance.ScreenStack.Clear();
            run.Step(60);

            LoadingManager.Instance.LoadScene(SCENE_INDEX.Gameplay, null, overrideNullAction);
            run.Step(60);

            Assert.Equal(mainShows, GUIManager.Instance.ScreenStack.Count);
            // main was taken before the close, so this checks that the same panel object is
            // switched on again, not just some main screen.
            Assert.Equal(mainShows == 1, main.GameObject.ActiveSelf);
            Assert.False(GUIManager.Instance.LoadingUI.GameObject.ActiveSelf);
        }
    }
}
