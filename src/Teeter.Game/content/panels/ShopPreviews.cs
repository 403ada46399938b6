using System.Collections.Generic;
using Teeter.Content.Characters;
using Teeter.Engine.Core;

namespace Teeter.Content.Panels
{
    /// <summary>
    /// The figures the shop's previews show. Building nineteen dressed figures at once would
    /// cost more than a frame, so a row takes a figure from here once its preview shows and
    /// keeps it while the shop is closed; a row that is destroyed gives it back. Parked figures
    /// hang under an inactive holder: nothing updates or draws them.
    /// </summary>
    internal static class ShopPreviews
    {
        private static readonly EngineLocal<Shelf> Shelves = new EngineLocal<Shelf>(static () => new Shelf());

        /// <summary>Figures made so far in this engine, parked or shown.</summary>
        public static int Made => Shelves.Value?.Made ?? 0;

        public static GameObject Take()
        {
            Shelf shelf = Shelves.Value;
            while (shelf.Parked.Count > 0)
            {
                GameObject figure = shelf.Parked.Pop();
                if (figure.IsAlive()) return figure;
            }
            shelf.Made++;
            return GameObject.Build("Shop Preview", Figures.BuildSpectator);
        }

        public static void Return(GameObject figure)
        {
            if (!figure.IsAlive()) return;
            Shelf shelf = Shelves.Value;
            if (!shelf.Holder.IsAlive())
            {
                shelf.Holder = new GameObject("Shop Previews");
                shelf.Holder.SetActive(false);
                EngineObject.DontDestroyOnLoad(shelf.Holder);
            }
            figure.Transform.SetParent(shelf.Holder.Transform, false);
            shelf.Parked.Push(figure);
        }

        /// <summary>One engine's parked figures and their holder.</summary>
        private sealed class Shelf
        {
            public readonly Stack<GameObject> Parked = new Stack<GameObject>(20);
            public GameObject Holder;
            public int Made;
        }
    }
}
