using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>The canvases of one engine that are active and enabled, in the order they came
    /// on; the walk of the UI starts from them. Kept per engine, so engines side by side (a
    /// benchmark) never see each other's UI. The registry passes the window's changes of size
    /// on to them.</summary>
    internal sealed class CanvasRegistry : EngineSystem
    {
        private readonly List<Canvas> running = new List<Canvas>(16);
        private UITraversal traversal;

        public static CanvasRegistry Of(GameEngine engine)
        {
            CanvasRegistry registry = engine.GetSystem<CanvasRegistry>();
            if (registry != null) return registry;
            registry = new CanvasRegistry();
            engine.AddSystem(registry);
            // One listener for all of them: a canvas coming on or going off then adds nothing to
            // the screen's event, so showing or hiding a panel allocates no delegate.
            engine.Screen.SizeChanged += registry.ScreenSizeChanged;
            return registry;
        }

        /// <summary>The window changed size: every running canvas lays its children out again,
        /// in the order they came on.</summary>
        private void ScreenSizeChanged()
        {
            for (int i = 0; i < running.Count; i++) running[i].OnScaleChanged();
        }

        /// <summary>The current engine's registry, or null when no canvas ever came on.</summary>
        public static CanvasRegistry Current => GameEngine.Current.GetSystem<CanvasRegistry>();

        /// <summary>The walk through these canvases, with its scratch lists and walks made once.</summary>
        public UITraversal Traversal => traversal ??= new UITraversal(this);

        public int Count => running.Count;

        public Canvas Get(int index) => running[index];

        public void Add(Canvas canvas)
        {
            if (!running.Contains(canvas)) running.Add(canvas);
        }

        public void Remove(Canvas canvas) => running.Remove(canvas);
    }
}
