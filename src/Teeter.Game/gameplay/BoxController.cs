using System.Collections.Generic;
using Teeter.Engine.Rendering;
using Teeter.Foundation;

namespace Teeter.Gameplay
{
    /// <summary>Gives a staircase box one of its allowed colours each time the pool hands it out.</summary>
    public class BoxController : QLMonobehavior
    {
        public MeshRenderer Mesh;

        /// <summary>The colours to choose from. The boxes of one template share their lists, so
        /// that a long staircase does not carry a copy in every box.</summary>
        public List<Material> Mats = new List<Material>();

        /// <summary>Indices into <see cref="Mats"/> that may be chosen.</summary>
        public List<int> Indexes = new List<int>();

        public override void OnSpawned()
        {
            base.OnSpawned();
            Mesh.Material = Mats[Utils.PickRandom(Indexes)];
        }
    }
}
