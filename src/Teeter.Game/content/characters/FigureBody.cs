using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Content.Characters
{
    /// <summary>
    /// The bare figure's pieces by region and the outfit it wears now. An outfit that comes on
    /// hands itself here: the pieces of the one before are switched off, the region colours and
    /// the new pieces put on. Outfits switched while the figure is hidden settle when it shows.
    /// </summary>
    public sealed class FigureBody : Behaviour
    {
        private readonly List<MeshRenderer>[] regions = new List<MeshRenderer>[OutfitLook.RegionCount];

        public FigureBody()
        {
            for (int i = 0; i < regions.Length; i++) regions[i] = new List<MeshRenderer>(4);
        }

        /// <summary>The outfit on the figure, or null when it wears none.</summary>
        public Outfit Worn { get; private set; }

        internal void AddRegionPart(BodyRegion region, MeshRenderer renderer) => regions[(int)region].Add(renderer);

        /// <summary>The pieces of the bare figure coloured as <paramref name="region"/>.</summary>
        public IReadOnlyList<MeshRenderer> RegionParts(BodyRegion region) => regions[(int)region];

        internal void Wear(Outfit outfit)
        {
            if (Worn != outfit && Worn.IsAlive()) Worn.ShowParts(false);
            Worn = outfit;
            OutfitLook look = outfit.Look;
            for (int r = 0; r < regions.Length; r++)
            {
                Material m = FigureMaterials.Of(look.ColourOf((BodyRegion)r));
                List<MeshRenderer> list = regions[r];
                for (int i = 0; i < list.Count; i++) list[i].Material = m;
            }
            outfit.ShowParts(true);
        }

        internal void TakeOff(Outfit outfit)
        {
            if (Worn != outfit) return;
            outfit.ShowParts(false);
            Worn = null;
        }

        /// <summary>Catches up on an outfit switched off while the figure was hidden, which the body was never notified of.</summary>
        protected override void OnEnable()
        {
            if (Worn.IsAlive() && !Worn.GameObject.ActiveSelf) TakeOff(Worn);
        }
    }
}
