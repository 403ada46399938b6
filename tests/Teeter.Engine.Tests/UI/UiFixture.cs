using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.UI;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.UI
{
    /// <summary>A headless engine with a window of a chosen size, an event system and a root
    /// canvas scaled from the 1080 × 1920 reference.</summary>
    internal sealed class UiFixture
    {
        /// <summary>
        /// The default window is half the 1080 × 1920 reference each way, so a canvas unit covers
        /// half a pixel; a test that wants one pixel per unit passes 1080 and 1920.
        /// </summary>
        public UiFixture(int width = 540, int height = 960)
        {
            Host = new HeadlessHost(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
            Events = EventSystem.Ensure(Host.Engine);
            Canvas = MakeCanvas("Canvas", 0);
        }

        public HeadlessHost Host { get; }
        public EventSystem Events { get; }
        public Canvas Canvas { get; }
        public RectTransform Root => Canvas.RectTransform;

        public static Canvas MakeCanvas(string name, int sortOrder, Transform parent = null)
            => UiStage.ScaledCanvas(name, sortOrder, parent);

        /// <summary>An element placed the way a builder places one: parent first, then layout.</summary>
        public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
            => UiStage.Element(name, parent, anchor, pivot, position, size);

        public static RectTransform Centred(string name, Transform parent, Vector2 position, Vector2 size)
            => Element(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);

        public static Image ImageOn(RectTransform rt)
        {
            Image image = rt.GameObject.AddComponent<Image>();
            return image;
        }

        public static Button ButtonOn(RectTransform rt)
        {
            ImageOn(rt);
            return rt.GameObject.AddComponent<Button>();
        }

        public static UIDrawItem Describe(RectTransform rt)
        {
            // A failed lookup throws here, so callers never go on with an empty item.
            Assert.True(UIWalker.TryDescribe(rt, out UIDrawItem item), rt.Name + " is not under a canvas");
            return item;
        }

        /// <summary>
        /// The tolerance bounds the straight-line distance, not each axis: an error of 0.008 on
        /// both X and Y is about 0.0113 and fails at 0.01.
        /// </summary>
        public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
            => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

        /// <summary>A visitor that writes down what it was handed, in order.</summary>
        public sealed class Recorder : IUIVisitor
        {
            /// <summary>
            /// Names and Items run in parallel, so whatever adds to one must add to the other.
            /// Nothing empties them: a second walk with the same recorder appends.
            /// </summary>
            public readonly List<string> Names = new List<string>();
            public readonly List<UIDrawItem> Items = new List<UIDrawItem>();

            public void VisitImage(in UIDrawItem item, Image image) => Add(item, image.Name);

            public void VisitText(in UIDrawItem item, Text text) => Add(item, text.Name);

            public void VisitParticles(in UIDrawItem item, ParticleEffect effect) => Add(item, effect.Name);

            private void Add(in UIDrawItem item, string name)
            {
                Names.Add(name);
                Items.Add(item);
            }

            /// <summary>
            /// Finds the first entry of that name; for an unknown name IndexOf gives -1 and the
            /// indexer throws.
            /// </summary>
            public UIDrawItem ItemOf(string name) => Items[Names.IndexOf(name)];

            /// <summary>The rectangles pushed by masks, in order; the names list gets "clip" and
            /// "/clip" at the pushes and pops.</summary>
            public readonly List<Rect> Clips = new List<Rect>();

            /// <summary>The soft edges handed with each clip in <see cref="Clips"/> (none for a hard one).</summary>
            public readonly List<EdgeFade> Fades = new List<EdgeFade>();

            public void PushClip(Rect screenRect)
            {
                Names.Add("clip");
                Items.Add(default);
                Clips.Add(screenRect);
                Fades.Add(EdgeFade.None);
            }

            public void PushClip(Rect screenRect, in EdgeFade fade)
            {
                PushClip(screenRect);
                Fades[Fades.Count - 1] = fade;
            }

            public void PopClip()
            {
                Names.Add("/clip");
                Items.Add(default);
            }
        }
    }
}
