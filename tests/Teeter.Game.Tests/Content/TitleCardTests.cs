/*
 * Builds the title card on a 540 × 960 headless canvas and checks its parts, its lettered name,
 * the sway of its figure and what its frames allocate. Each test takes a host and root from
 * Canvas, builds the card under that root and steps the host before it reads layout or motion. The
 * allocation test also hooks the host's draw to the UI walker, so drawing is measured along with
 * updating.
 */
using System;
using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.UI;
using Teeter.Game.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Game.Tests.Content
{
    /// <summary>
    /// xUnit runs the classes of one collection one after another, never in parallel with each
    /// other.
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public class TitleCardTests
    {
        private static (HeadlessHost Host, RectTransform Root) Canvas()
        {
            var host = new HeadlessHost(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 });
            return (host, UiStage.ScaledCanvas().RectTransform);
        }

        [Fact]
        public void Build_HandsBackTheBarHintAndStatus_WiredUnderTheCard()
        {
            var (host, root) = Canvas();
            TitleCardParts card = TitleCard.Build(root, "Hold on!", "Loading...");
            host.Step();

            Assert.Same(root, card.Root.Parent);
            Assert.Equal(root.Size, card.Root.Size);
            Assert.Equal(ImageType.Filled, card.Bar.Fill.Type);
            Assert.Equal(FillMethod.Horizontal, card.Bar.Fill.FillMethod);
            Assert.Equal(0f, card.Bar.Fill.FillAmount);
            Assert.Same(UiKit.Get(KitSprites.BarFill), card.Bar.Fill.Sprite);
            Assert.True(card.Bar.Fill.Transform.IsChildOf(card.Bar.Rect));
            Assert.Equal("Hold on!", card.Hint.Content);
            Assert.Equal("Loading...", card.Status.Content);
            foreach (Transform t in new Transform[] { card.Bar.Rect, card.Hint.Transform, card.Status.Transform, card.Figure, card.Logo })
                Assert.True(t.IsChildOf(card.Root), t.Name + " is not on the card");
            // Nothing on the card takes a tap from the panels that open over it as it hides.
            Assert.False(card.Bar.Frame.RaycastTarget);
        }

        [Fact]
        public void Name_IsSpelledOutLetterByLetter_LeftToRight()
        {
            var (host, root) = Canvas();
            TitleCardParts card = TitleCard.Build(root);
            host.Step();
            string spelled = string.Empty;
            float lastX = float.MinValue;
            for (int i = 0; i < card.Logo.ChildCount; i++)
            {
                var letter = (RectTransform)card.Logo.GetChild(i);
                spelled += letter.GetComponent<Text>().Content;
                // The order of the children gives the spelling, so it must match their order on
                // screen. lastX starts at the lowest float, so the first letter passes wherever it
                // stands.
                Assert.True(letter.AnchoredPosition.X > lastX);
                lastX = letter.AnchoredPosition.X;
            }
            Assert.Equal(TitleCard.Name, spelled);
        }

        [Fact]
        public void Figure_TeetersWithinItsSway_OnUnscaledTime()
        {
            var (host, root) = Canvas();
            TitleCardParts card = TitleCard.Build(root);
            // With scaled time stopped, whatever movement is seen below has to come from unscaled
            // time.
            Time.TimeScale = 0f;
            float widest = 0f;
            for (int i = 0; i < 180; i++)
            {
                host.Step();
                Vector3 e = card.Figure.LocalEulerAngles;
                // Brings an angle above 180 back to its signed form, so 357 counts as a lean of -3
                // and both sides are held to the same limit.
                float z = e.Z > 180f ? e.Z - 360f : e.Z;
                Assert.True(Math.Abs(z) <= TitleMotion.FigureSwayDegrees + 0.01f);
                widest = Math.Max(widest, Math.Abs(z));
            }
            // The limit above would also pass for a figure that stands still, so it must reach at
            // least nine tenths of its sway within the 180 steps.
            Assert.True(widest > TitleMotion.FigureSwayDegrees * 0.9f, "the figure hardly moved: " + widest);
        }

        private sealed class DrawWalk : IUIVisitor
        {
            public int Drawn;

            public void VisitImage(in UIDrawItem item, Image image) => Drawn++;

            public void VisitText(in UIDrawItem item, Text text) => Drawn++;

            public void VisitParticles(in UIDrawItem item, Teeter.Engine.Animation.ParticleEffect effect) { }

            public void PushClip(Rect screenRect) { }

            public void PopClip() { }
        }

        /// <summary>The card is on screen while a scene loads: its motion, its bar filling and its
        /// buttons of kit images pressed and released cost nothing per frame.</summary>
        [Fact]
        public void RunningCard_WithItsBarFillingAndAKitButtonPressed_AllocatesNothing()
        {
            var (host, root) = Canvas();
            EventSystem.Ensure(host.Engine);
            TitleCardParts card = TitleCard.Build(root);
            KitButton kit = UiKit.Button(root, ButtonColor.Green, "Play");
            var walk = new DrawWalk();
            host.Engine.Draw = () => UIWalker.VisitAll(walk);
            host.Step();
            Vector2 centre = GameRig.CentreOf(kit.RectTransform);

            void Frames()
            {
                for (int i = 0; i < 60; i++)
                {
                    // Presses on frames 0, 10, 20 and so on and releases five frames later, so a
                    // run of 60 holds six whole presses and ends with the button up.
                    if (i % 10 == 0) host.Input.QueuePointerDown(centre);
                    if (i % 10 == 5) host.Input.QueuePointerUp(centre);
                    card.Bar.Fill.FillAmount = i / 60f;
                    host.Step();
                }
            }

            // The first run is left out of the measurement to absorb one-time costs such as JIT
            // compilation and lazy set-up. The second repeats the same frames, so what it
            // allocates is the running cost.
            Frames();
            // This counter covers the current thread only, so work on other threads does not
            // disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // Guards against an empty pass: zero bytes would prove little if the walker had met no
            // image or text.
            Assert.True(walk.Drawn > 0);
            Assert.Equal(0, allocated);
        }
    }
}
