using System.Collections.Generic;
using Teeter.Content.Characters;
using Teeter.Engine.Core;

namespace Teeter.Content.Panels
{
    /// <summary>
    /// The figures the shop's previews show, kept between openings. The shop makes its rows
    /// afresh every time it opens; building nineteen dressed figures each time would cost more
    /// than a frame, so a row takes a figure from here while it is shown and gives it back when
    /// it goes. Parked figures hang under an inactive holder: nothing updates or draws them.
    /// </summary>
    internal static class ShopPreviews
    {
        private static readonly Stack<GameObject> Parked = new Stack<GameObject>(20);
        private static GameObject holder;

        static ShopPreviews()
        {
            GameEngine.Resetting += () =>
            {
                Parked.Clear();
                holder = null;
            };
        }

        /// <summary>Figures made so far in this engine, parked or shown.</summary>
        public static int Made { get; private set; }

        public static GameObject Take()
        {
            while (Parked.Count > 0)
            {
                GameObject figure = Parked.Pop();
                if (figure.IsAlive()) return figure;
            }
            Made++;
            return GameObject.Build("Shop Preview", Figures.BuildSpectator);
        }

        public static void Return(GameObject figure)
        {
            if (!figure.IsAlive()) return;
            if (!holder.IsAlive())
            {
                holder = new GameObject("Shop Previews");
                holder.SetActive(false);
                EngineObject.DontDestroyOnLoad(holder);
            }
            figure.Transform.SetParent(holder.Transform, false);
            Parked.Push(figure);
        }
    }
}
