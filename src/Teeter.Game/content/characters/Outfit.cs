using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Content.Characters
{
    /// <summary>
    /// One skin of a figure, the object its skin switch shows or hides. Its pieces hang on the
    /// bones (or the ragdoll's parts), not under this object, so they move with the body;
    /// showing this object puts them and its colours on the figure, hiding it takes them off.
    /// </summary>
    public sealed class Outfit : Behaviour
    {
        private readonly List<MeshRenderer> parts = new List<MeshRenderer>(8);

        public OutfitLook Look { get; internal set; }

        public FigureBody Body { get; internal set; }

        public IReadOnlyList<MeshRenderer> Parts => parts;

        internal void AddPart(MeshRenderer renderer) => parts.Add(renderer);

        internal void ShowParts(bool shown)
        {
            for (int i = 0; i < parts.Count; i++)
            {
                if (parts[i].IsAlive()) parts[i].Enabled = shown;
            }
        }

        protected override void OnEnable()
        {
            if (Body.IsAlive()) Body.Wear(this);
        }

        protected override void OnDisable()
        {
            // Still switched on itself: the whole figure went away, and comes back dressed.
            if (GameObject.ActiveSelf || !Body.IsAlive()) return;
            Body.TakeOff(this);
        }
    }
}
