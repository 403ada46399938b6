/*
 * Holds the UI frame loop to zero managed allocations once it has warmed up. One test covers
 * animation, particles and clicks, the other a scrolling masked grid, and both hook a drawing walk
 * into the engine's Draw callback so that drawing work is measured too. A local Frames function
 * drives input and steps and runs twice: the first pass absorbs one-time costs, the second is
 * measured between two readings of the thread's allocation counter. Setup comes before the first
 * reading and the assertions after the second, so neither adds to the result.
 */
using System;
using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Tests.Support;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.UI
{
    /// <summary>
    /// Tests in the same xUnit collection do not run in parallel with one another.
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public class FrameAllocationTests
    {
        /// <summary>
        /// Stands in for a renderer without allocating: it bumps a field, and a non-zero total
        /// later proves that the walk reached something drawable.
        /// </summary>
        private sealed class CountingVisitor : IUIVisitor
        {
            public int Count;

            public void VisitImage(in UIDrawItem item, Image image) => Count++;

            /// <summary>
            /// Asking for the first line brings the text's line data into the measured frames; an
            /// empty first line adds 0.
            /// </summary>
            public void VisitText(in UIDrawItem item, Text text) => Count += text.GetLine(0).Length > 0 ? 1 : 0;

            public void VisitParticles(in UIDrawItem item, ParticleEffect effect) => Count += effect.Particles.Length;
        }

        [Fact]
        public void RunningFrames_WithUiAnimationAndParticles_AllocateNothing()
        {
            var ui = new UiFixture(1080, 1920);
            RectTransform panel = UiFixture.Centred("panel", ui.Root, Vector2.Zero, new Vector2(800f, 800f));
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
            Button button = UiFixture.ButtonOn(UiFixture.Centred("play", panel, Vector2.Zero, new Vector2(300f, 120f)));
            button.OnClick.AddListener(() => { });
            UiFixture.Centred("label", button.Transform, Vector2.Zero, new Vector2(300f, 120f)).GameObject.AddComponent<Text>().Content = "PLAY";
            Image bar = UiFixture.ImageOn(UiFixture.Centred("bar", panel, new Vector2(0f, 300f), new Vector2(600f, 40f)));
            bar.Type = ImageType.Filled;

            RectTransform notify = UiFixture.Centred("notify", panel, new Vector2(0f, -300f), new Vector2(200f, 100f));
            UiFixture.ImageOn(notify);
            LegacyAnimation pop = notify.GameObject.AddComponent<LegacyAnimation>();
            // Scale and alpha run from 0 to 1 over 0.2 seconds, and looping keeps them moving in
            // the measured pass instead of ending during warm-up.
            pop.Clip = new AnimationClip("Pop").AddScaleKey("", 0f, Vector3.Zero).AddScaleKey("", 0.2f, Vector3.One).AddAlphaKey("", 0f, 0f).AddAlphaKey("", 0.2f, 1f);
            pop.WrapMode = AnimationWrapMode.Loop;

            ParticleEffect fx = UiFixture.Centred("coinFx", panel, Vector2.Zero, Vector2.One).GameObject.AddComponent<ParticleEffect>();
            fx.EmissionRate = 30f;
            fx.Looping = true;
            fx.MaxAngularSpeed = 90f;

            var model = new GameObject("Model");
            new GameObject("Arm").Transform.SetParent(model.Transform, false);
            var controller = new AnimatorController();
            controller.AddTriggeredState("Idle", new AnimationClip("Idle").AddEulerKey("Arm", 0f, Vector3.Zero).AddEulerKey("Arm", 1f, new Vector3(0f, 0f, 10f)));
            controller.AddTriggeredState("StepUp", new AnimationClip("StepUp").AddEulerKey("Arm", 0f, new Vector3(0f, 0f, 90f)), false);
            Animator animator = model.AddComponent<Animator>();
            animator.Controller = controller;

            var visitor = new CountingVisitor();
            // The delegate is made once here; building it inside the loop would itself show up as
            // an allocation.
            ui.Host.Engine.Draw = () => UIWalker.VisitAll(visitor);
            pop.Play();

            void Frames()
            {
                for (int i = 0; i < 60; i++)
                {
                    // StepUp fires at i = 0 and 40 and Idle at 20, so state changes fall in the
                    // measured pass too.
                    if (i % 20 == 0) animator.SetTrigger(i % 40 == 0 ? "StepUp" : "Idle");
                    // Every tenth frame taps the middle of the 1080 by 1920 screen, where the play
                    // button sits; the others just step.
                    if (i % 10 == 0) ui.Host.Tap(new Vector2(540f, 960f));
                    else ui.Host.Step();
                    bar.FillAmount = i / 60f;
                    ui.Events.IsPointerOverUI();
                }
            }

            // Warm-up: first-call compilation, static set-up and buffers growing to size allocate
            // here, before the first reading.
            Frames();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // Without these two checks a scene that drew nothing would pass with zero bytes.
            Assert.True(visitor.Count > 0);
            Assert.True(fx.AliveCount > 0);
            Assert.Equal(0, allocated);
        }

        [Fact]
        public void ScrollingASoftMaskedGridOfWrappedLabels_WithItsBar_AndDragWheelKeysAndStick_AllocatesNothing()
        {
            var ui = new UiFixture(1080, 1920);
            RectTransform viewport = UiFixture.Centred("viewport", ui.Root, Vector2.Zero, new Vector2(900f, 1200f));
            UiFixture.ImageOn(viewport).Color = new Vector4(1f, 1f, 1f, 0f);
            viewport.GameObject.AddComponent<RectMask>();
            // The content has no height of its own; the fitter supplies it, and the top pivot
            // makes the list grow downwards.
            RectTransform content = UiFixture.Element("content", viewport, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900f, 0f));
            GridLayout grid = content.GameObject.AddComponent<GridLayout>();
            // Two cells and a gap take 860 of the 900 units. In two columns nineteen cells need
            // ten rows, 10 × 260 + 9 × 20 = 2780 units, far more than the 1200 on view.
            grid.CellSize = new Vector2(420f, 260f);
            grid.Spacing = new Vector2(20f, 20f);
            content.GameObject.AddComponent<ContentSizeFitter>();
            for (int i = 0; i < 19; i++)
            {
                Button row = UiFixture.ButtonOn(UiFixture.Centred("row", content, Vector2.Zero, Vector2.One));
                row.OnClick.AddListener(() => { });
                RectTransform label = UiFixture.Centred("label", row.Transform, Vector2.Zero, new Vector2(380f, 220f));
                Text text = label.GameObject.AddComponent<Text>();
                text.Wrap = true;
                text.OutlineWidth = 4f;
                text.ShadowColor = new Vector4(0f, 0f, 0f, 0.5f);
                text.Content = "A skin for the brave: climb every step in a shiny helmet";
            }
            ScrollView view = viewport.GameObject.AddComponent<ScrollView>();
            view.Content = content;
            // Soft edges that follow the scroll, and a bar beside the list.
            view.FadeLength = 90f;
            RectTransform track = UiFixture.Centred("track", ui.Root, new Vector2(470f, 0f), new Vector2(14f, 1200f));
            UiFixture.ImageOn(track);
            ScrollBar bar = track.GameObject.AddComponent<ScrollBar>();
            bar.Target = view;
            bar.Handle = UiFixture.Centred("handle", track, Vector2.Zero, Vector2.One);
            UiFixture.ImageOn(bar.Handle);
            var visitor = new CountingVisitor();
            ui.Host.Engine.Draw = () => UIWalker.VisitAll(visitor);
            InputState input = ui.Host.Input;
            var at = new Vector2(540f, 960f);
            float furthest = 0f;

            void Frames()
            {
                for (int i = 0; i < 120; i++)
                {
                    // Three 40-frame cycles make a pass. A cycle presses at phase 0, drags 30
                    // pixels a frame, lets go 300 away at phase 10, then sends wheel, keys, a
                    // pointer move, the stick and a tap.
                    int phase = i % 40;
                    if (phase == 0) input.QueuePointerDown(at);
                    else if (phase < 10) input.QueuePointerMove(at + new Vector2(0f, phase * 30f));
                    else if (phase == 10) input.QueuePointerUp(at + new Vector2(0f, 300f));
                    else if (phase == 20) input.QueueWheel(1f);
                    else if (phase == 25) input.QueueKeyDown(Key.PageUp);
                    else if (phase == 28) input.QueueKeyDown(Key.Submit);
                    else if (phase == 30) ui.Host.Input.QueuePointerMove(at);
                    // Set on each turn of the loop, so the stick is held for phases 33 to 39 and
                    // is at rest again when the next cycle starts.
                    input.SetGamepadStick(phase > 32 ? new Vector2(0f, -0.8f) : Vector2.Zero);
                    if (phase == 35) ui.Host.Tap(at);
                    else ui.Host.Step();
                    ui.Events.IsPointerOverUI();
                    // Kept as a maximum because the offset at the end of the run need not be the
                    // furthest reached.
                    furthest = MathF.Max(furthest, view.ScrollOffset.Y);
                }
            }

            Frames();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(visitor.Count > 0);
            // The message string is built even when the check passes, so this has to come after
            // the second reading.
            Assert.True(furthest > 300f, "the list never scrolled far: " + furthest);
            Assert.True(bar.Shown);
            Assert.Equal(0, allocated);
        }
    }
}
