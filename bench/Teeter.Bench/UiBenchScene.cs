/*
 * Measures the per-frame cost of one kind of load. The constructor makes the engine first, then a
 * canvas if there is UI or an effect to hang on it, then the panels, models, effects and scroll
 * list asked for. Tick then runs frames in one of two modes: with bare elements it does plain
 * matrix products and leaves the engine alone, otherwise it ticks the engine and walks the
 * canvases with a counting visitor. Drawn and Sink give the results of the last frame run in their
 * mode.
 */
using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Bench
{
    /// <summary>One headless engine with a load of UI, animation or particles; each frame ticks
    /// the engine and, for UI loads, walks the canvases the way a renderer does and hit-tests
    /// the pointer once.</summary>
    internal sealed class UiBenchScene
    {
        /// <summary>
        /// A fixed step, so the simulated time depends on the number of frames and not on how fast
        /// the machine runs them.
        /// </summary>
        public const float FrameTime = 1f / 60f;
        private const int ElementsPerPanel = 8;
        private const int BonesPerModel = 16;

        private readonly GameEngine engine;
        private readonly CountingVisitor visitor = new CountingVisitor();
        private readonly bool walksUi;
        /// <summary>
        /// Null unless bare elements were asked for; Tick picks its mode by that.
        /// </summary>
        private readonly Matrix4x4[] bareLocals;
        /// <summary>
        /// Keeps the last product of the bare loop and is read through Sink, so the arithmetic has
        /// a visible result and cannot be dropped as dead code.
        /// </summary>
        private Matrix4x4 bareSink;

        private const int ElementsPerRow = 4;
        /// <summary>
        /// Lives on between calls of Tick, so a warm-up and a measured run form one continuous
        /// scroll.
        /// </summary>
        private int wheelFrame;
        private readonly bool scrolls;

        public UiBenchScene(string name, int panels, int animators, int effects, int bareElements = 0, int scrollRows = 0, bool masked = true)
        {
            Name = name;
            engine = new GameEngine(new EngineOptions { Services = EngineServices.Fakes(), ScreenWidth = 540, ScreenHeight = 960 });
            EventSystem.Ensure(engine);
            // Animators alone need no canvas, so such a scene skips the walk and the hit test and
            // its time is the engine tick alone.
            walksUi = panels > 0 || effects > 0 || scrollRows > 0;
            scrolls = scrollRows > 0;
            RectTransform root = null;
            if (walksUi)
            {
                GameObject canvas = GameObject.WithTransform<RectTransform>("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<CanvasScaler>();
                root = (RectTransform)canvas.Transform;
            }
            for (int i = 0; i < panels; i++) AddPanel(root, i);
            for (int i = 0; i < animators; i++) AddModel(i);
            for (int i = 0; i < effects; i++) AddEffect(root, i);
            if (scrollRows > 0) AddScrollList(root, scrollRows, masked);
            // Each scroll row is four elements (row, label, ticker, strip), and the list adds two
            // for its viewport and content: 50 rows alone give 50 * 4 + 2 = 202. Animators and
            // effects add nothing to this figure.
            Elements = panels * ElementsPerPanel + bareElements + scrollRows * ElementsPerRow + (scrollRows > 0 ? 2 : 0);
            if (bareElements > 0)
            {
                // Row-vector order: scale, then rotation, then translation. The angle and the
                // offset change with i so that the matrices differ. They are built here, outside
                // the timed loop.
                bareLocals = new Matrix4x4[bareElements];
                for (int i = 0; i < bareElements; i++)
                    bareLocals[i] = Matrix4x4.CreateScale(1f) * Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.01f))
                                    * Matrix4x4.CreateTranslation(i, i, 0f);
            }
        }

        public string Name { get; }
        public int Elements { get; }
        /// <summary>
        /// The count of the last frame walked, not a sum over frames; it stays 0 in a scene that
        /// walks no UI.
        /// </summary>
        public int Drawn => visitor.Count;

        public void Tick(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The bare mode ends the frame here, so neither the engine nor the visitor adds to
                // its time.
                if (bareLocals != null)
                {
                    // The arithmetic a walk cannot avoid: one matrix product per element.
                    Matrix4x4 m = Matrix4x4.Identity;
                    // Local times parent, as a child's world matrix is made. Every eighth element
                    // starts again from the identity: elements 0 to 7 form one chain, 8 begins the
                    // next. This keeps the chains short, as in a real hierarchy, and each product
                    // still depends on the one before it.
                    for (int e = 0; e < bareLocals.Length; e++) m = bareLocals[e] * (e % ElementsPerPanel == 0 ? Matrix4x4.Identity : m);
                    bareSink = m;
                    continue;
                }
                if (scrolls)
                {
                    // Down the list and back up, a notch every few frames.
                    wheelFrame++;
                    // One notch every fourth frame, in a cycle of 240: -1 while the remainder is
                    // below 120, then +1, so 30 notches each way bring the list back. It is queued
                    // before the tick so that the same frame can use it.
                    if (wheelFrame % 4 == 0) engine.Input.QueueWheel(wheelFrame % 240 < 120 ? -1f : 1f);
                }
                engine.Tick(FrameTime);
                if (!walksUi) continue;
                // Cleared before the walk, as the visitor only adds; otherwise Drawn would grow
                // with the number of frames.
                visitor.Count = 0;
                UIWalker.VisitAll(visitor);
                // The centre of the 540 by 960 screen. The hit is thrown away, since only the cost
                // of finding it matters.
                UIWalker.RaycastTop(new Vector2(270f, 480f));
            }
        }

        public float Sink => bareSink.M11;

        private static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size)
        {
            var rt = (RectTransform)GameObject.WithTransform<RectTransform>(name).Transform;
            // Parented first, then sized and placed, so the values given by the caller are the
            // ones that stand.
            rt.SetParent(parent, false);
            rt.SizeDelta = size;
            rt.AnchoredPosition = position;
            return rt;
        }

        /// <summary>
        /// Panels are larger than the screen's nominal size and sit one unit apart, so they cover
        /// one another almost wholly and the hit test at the centre has many candidates.
        /// </summary>
        private static void AddPanel(RectTransform root, int index)
        {
            RectTransform panel = Element("panel", root, new Vector2(0f, index), new Vector2(900f, 1200f));
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.95f;
            panel.GameObject.AddComponent<Image>();
            RectTransform title = Element("title", panel, new Vector2(0f, 500f), new Vector2(800f, 120f));
            title.GameObject.AddComponent<Text>().Content = "Level 12";
            RectTransform bar = Element("bar", panel, new Vector2(0f, 300f), new Vector2(700f, 40f));
            Image fill = bar.GameObject.AddComponent<Image>();
            fill.Type = ImageType.Filled;
            fill.FillAmount = 0.5f;
            for (int b = 0; b < 2; b++)
            {
                // The two buttons stand at y 0 and -200; at 140 high they leave a gap of 60.
                RectTransform button = Element("button", panel, new Vector2(0f, -200f * b), new Vector2(400f, 140f));
                button.GameObject.AddComponent<Image>();
                button.GameObject.AddComponent<Button>().OnClick.AddListener(() => { });
                Element("label", button, Vector2.Zero, new Vector2(400f, 140f)).GameObject.AddComponent<Text>().Content = "CLAIM";
            }
        }

        /// <summary>A masked viewport with a grid of rows (face, wrapped outlined label, a ticker
        /// with its own mask and its text), as a shop list has; unmasked for the reference of
        /// what the masks save by leaving rows out of sight undrawn.</summary>
        private static void AddScrollList(RectTransform root, int rows, bool masked)
        {
            RectTransform viewport = Element("viewport", root, Vector2.Zero, new Vector2(940f, 1200f));
            viewport.GameObject.AddComponent<Image>().Color = new Vector4(1f, 1f, 1f, 0f);
            if (masked) viewport.GameObject.AddComponent<RectMask>();
            RectTransform content = Element("content", viewport, Vector2.Zero, new Vector2(940f, 10f));
            // Anchors and pivot both at the top centre make the content hang from the viewport's
            // top edge, so added height goes downwards.
            content.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            content.Pivot = new Vector2(0.5f, 1f);
            // Set again because the anchors and the pivot that the offset is measured by have just
            // changed.
            content.AnchoredPosition = Vector2.Zero;
            GridLayout grid = content.GameObject.AddComponent<GridLayout>();
            // Two cells and their gap take 450 + 20 + 450 = 920 of the content's 940 units, so two
            // fit side by side and a third does not.
            grid.CellSize = new Vector2(450f, 260f);
            grid.Spacing = new Vector2(20f, 20f);
            content.GameObject.AddComponent<ContentSizeFitter>();
            for (int i = 0; i < rows; i++)
            {
                RectTransform row = Element("row", content, Vector2.Zero, Vector2.One);
                row.GameObject.AddComponent<Image>();
                row.GameObject.AddComponent<Button>().OnClick.AddListener(() => { });
                Text label = Element("label", row, new Vector2(0f, 40f), new Vector2(400f, 150f)).GameObject.AddComponent<Text>();
                label.Wrap = true;
                label.OutlineWidth = 4f;
                label.Content = "Row " + (i + 1) + ": a longer line that wraps inside its cell";
                RectTransform ticker = Element("ticker", row, new Vector2(0f, -80f), new Vector2(380f, 56f));
                ticker.GameObject.AddComponent<Image>();
                if (masked) ticker.GameObject.AddComponent<RectMask>();
                // Wider than its ticker (640 against 380), so the text runs out of the box and the
                // ticker's mask has something to cut.
                Element("strip", ticker, Vector2.Zero, new Vector2(640f, 56f)).GameObject.AddComponent<Text>().Content = "SKIN  *  NEW  *  GOLD";
            }
            // Added after the rows, so the view gets its content when the list is complete.
            viewport.GameObject.AddComponent<ScrollView>().Content = content;
        }

        private static void AddModel(int index)
        {
            var model = new GameObject("model");
            model.Transform.Position = new Vector3(index, 0f, 0f);
            Transform parent = model.Transform;
            var idle = new AnimationClip("Idle");
            var step = new AnimationClip("StepUp");
            for (int b = 0; b < BonesPerModel; b++)
            {
                var bone = new GameObject("bone" + b);
                // Every fourth bone hangs from the model and the others from the bone before, so
                // 16 bones make four chains of four.
                bone.Transform.SetParent(b % 4 == 0 ? model.Transform : parent, false);
                parent = bone.Transform;
                // The clips address bones by name, so the names must differ within a model.
                string name = bone.Name;
                idle.AddEulerKey(name, 0f, Vector3.Zero).AddEulerKey(name, 1f, new Vector3(0f, 0f, 10f));
                step.AddEulerKey(name, 0f, new Vector3(20f, 0f, 0f)).AddPositionKey(name, 0.4f, new Vector3(0f, 0.1f, 0f));
            }
            var controller = new AnimatorController();
            controller.AddTriggeredState("Idle", idle);
            controller.AddTriggeredState("StepUp", step, false).ThenGoTo("Idle");
            Animator animator = model.AddComponent<Animator>();
            animator.Controller = controller;
            model.AddComponent<Retrigger>().Animator = animator;
        }

        private static void AddEffect(RectTransform root, int index)
        {
            // Even effects stand free in the scene and odd ones under the canvas, so a load of
            // several covers both kinds.
            GameObject go = index % 2 == 0 || root == null ? new GameObject("fx") : Element("fx", root, Vector2.Zero, Vector2.One).GameObject;
            // Switched off while the component is added and set up, so that the effect does not
            // start before its settings are in place.
            go.SetActive(false);
            ParticleEffect fx = go.AddComponent<ParticleEffect>();
            fx.EmissionRate = 64f;
            fx.Looping = true;
            fx.Gravity = new Vector3(0f, -9.8f, 0f);
            fx.MaxAngularSpeed = 180f;
            go.SetActive(true);
        }

        /// <summary>Keeps an animator fading between states, the busiest it gets in a match.</summary>
        private sealed class Retrigger : Behaviour
        {
            public Animator Animator;
            private float next;

            protected override void Update()
            {
                // The timer starts at 0, so the first update fires at once; after that it fires
                // about every 30 frames of 1/60 s. The clip's last key is at 0.4 s, so a new
                // trigger comes soon after it.
                next -= Time.DeltaTime;
                if (next > 0f) return;
                next = 0.5f;
                Animator.SetTrigger("StepUp");
            }
        }

        /// <summary>
        /// Does next to no work per item, so the time measured is that of the walk itself.
        /// </summary>
        private sealed class CountingVisitor : IUIVisitor
        {
            public int Count;

            public void VisitImage(in UIDrawItem item, Image image) => Count++;

            public void VisitText(in UIDrawItem item, Text text) => Count++;

            /// <summary>
            /// Counts live particles one by one, so an effect weighs as many as it shows at that
            /// moment.
            /// </summary>
            public void VisitParticles(in UIDrawItem item, ParticleEffect effect) => Count += effect.AliveCount;
        }
    }
}
