using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// Runs the engine's layouts once a frame before drawing: the groups from the outermost in
    /// (a parent sets its children's widths), the size fitters from the innermost out (a row's
    /// height from its width, then the content's from its rows), and the groups once more so
    /// every row sits under the one above at its final height. Then each scroll view is held
    /// inside its edges, since its content may just have shrunk, and the scroll bars follow.
    /// </summary>
    internal sealed class LayoutSystem : EngineSystem
    {
        private readonly List<LayoutGroup> groups = new List<LayoutGroup>(16);
        private readonly List<ContentSizeFitter> fitters = new List<ContentSizeFitter>(16);
        private readonly List<ScrollView> scrollViews = new List<ScrollView>(4);
        private readonly List<ScrollBar> scrollBars = new List<ScrollBar>(4);

        public static LayoutSystem Of(GameEngine engine)
        {
            LayoutSystem system = engine.GetSystem<LayoutSystem>();
            if (system != null) return system;
            system = new LayoutSystem();
            engine.AddSystem(system);
            return system;
        }

        public void Add(LayoutGroup group)
        {
            if (!groups.Contains(group)) groups.Add(group);
        }

        public void Remove(LayoutGroup group) => groups.Remove(group);

        public void Add(ContentSizeFitter fitter)
        {
            if (!fitters.Contains(fitter)) fitters.Add(fitter);
        }

        public void Remove(ContentSizeFitter fitter) => fitters.Remove(fitter);

        public void Add(ScrollView view)
        {
            if (!scrollViews.Contains(view)) scrollViews.Add(view);
        }

        public void Remove(ScrollView view) => scrollViews.Remove(view);

        public void Add(ScrollBar bar)
        {
            if (!scrollBars.Contains(bar)) scrollBars.Add(bar);
        }

        public void Remove(ScrollBar bar) => scrollBars.Remove(bar);

        protected internal override void BeforeDraw() => Apply();

        public void Apply()
        {
            SortByDepth(groups);
            SortByDepth(fitters);
            for (int i = 0; i < groups.Count; i++) groups[i].ApplyLayout();
            for (int i = fitters.Count - 1; i >= 0; i--) fitters[i].Fit();
            for (int i = 0; i < groups.Count; i++) groups[i].ApplyLayout();
            for (int i = 0; i < scrollViews.Count; i++) scrollViews[i].KeepInsideEdges();
            for (int i = 0; i < scrollBars.Count; i++) scrollBars[i].Refresh();
        }

        private static void SortByDepth<T>(List<T> list) where T : Component
        {
            // Insertion sort: stable, and the order rarely changes from frame to frame.
            for (int i = 1; i < list.Count; i++)
            {
                T item = list[i];
                int depth = Depth(item.Transform);
                int j = i - 1;
                while (j >= 0 && Depth(list[j].Transform) > depth)
                {
                    list[j + 1] = list[j];
                    j--;
                }
                list[j + 1] = item;
            }
        }

        private static int Depth(Transform t)
        {
            int d = 0;
            for (Transform p = t.Parent; p != null; p = p.Parent) d++;
            return d;
        }
    }
}
