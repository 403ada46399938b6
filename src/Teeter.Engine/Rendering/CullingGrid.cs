using System.Collections.Generic;
using System.Numerics;

namespace Teeter.Engine.Rendering
{
    /// <summary>
    /// Finds the switched-on renderers whose world boxes meet a view without visiting every one:
    /// renderers that have stood still for a while are filed in coarse cells of space, each with
    /// a box around all it ever held, so a cell out of view is passed over with one test; the
    /// rest, and any that cannot be filed (an editable mesh, no mesh, a box wider than a cell),
    /// are tested one by one. A move heard from the transform takes a renderer out of its cell
    /// at once, so a filed renderer's box is always current.
    /// </summary>
    internal sealed class CullingGrid
    {
        /// <summary>Edge of a cell in world units: a few boxes of the staircase a side.</summary>
        private const float CellSize = 8f;

        /// <summary>Culls a renderer must stand through before it is filed; one that moves now and
        /// then should not go in and out of the cells.</summary>
        private const int StillCullsToFile = 30;

        private readonly List<MeshRenderer> loose = new List<MeshRenderer>(256);
        private readonly List<Cell> cells = new List<Cell>();
        private readonly Dictionary<(int, int, int), int> cellAt = new Dictionary<(int, int, int), int>();

        /// <summary>Renderers tested one by one at every cull.</summary>
        internal int LooseCount => loose.Count;

        internal void Add(MeshRenderer r)
        {
            r.CullCell = -1;
            r.CullSlot = loose.Count;
            r.StillCulls = 0;
            loose.Add(r);
        }

        internal void Remove(MeshRenderer r)
        {
            if (r.CullSlot < 0) return;
            TakeOut(r);
            r.CullCell = -1;
            r.CullSlot = -1;
        }

        /// <summary>The renderer's box is no longer current: it is tested one by one until it stands still again.</summary>
        internal void Moved(MeshRenderer r)
        {
            r.StillCulls = 0;
            if (r.CullCell < 0) return;
            TakeOut(r);
            r.CullCell = -1;
            r.CullSlot = loose.Count;
            loose.Add(r);
        }

        /// <summary>Fills <paramref name="into"/> (cleared first) with the renderers whose boxes meet the view.</summary>
        internal void Cull(in Frustum frustum, List<MeshRenderer> into)
        {
            into.Clear();
            // Backwards, so a renderer filed on the way leaves only places already visited.
            for (int i = loose.Count - 1; i >= 0; i--)
            {
                MeshRenderer r = loose[i];
                if (!r.RefreshWorldBounds(out bool changed))
                {
                    continue;
                }

                r.StillCulls = changed ? 0 : r.StillCulls + 1;
                if (frustum.Intersects(r.BoundsCentre, r.BoundsExtent))
                {
                    into.Add(r);
                }

                if (r.StillCulls >= StillCullsToFile && CanFile(r))
                {
                    File(r);
                }
            }

            for (int c = 0; c < cells.Count; c++)
            {
                Cell cell = cells[c];
                List<MeshRenderer> members = cell.Members;
                if (members.Count == 0 || !frustum.Intersects((cell.Min + cell.Max) * 0.5f, (cell.Max - cell.Min) * 0.5f))
                {
                    continue;
                }

                for (int i = 0; i < members.Count; i++)
                {
                    MeshRenderer r = members[i];
                    if (frustum.Intersects(r.BoundsCentre, r.BoundsExtent))
                    {
                        into.Add(r);
                    }
                }
            }
        }

        private static bool CanFile(MeshRenderer r)
        {
            Vector3 e = r.BoundsExtent;
            return float.IsFinite(r.BoundsCentre.X + r.BoundsCentre.Y + r.BoundsCentre.Z)
                && r.BoundsMesh != null && r.BoundsMesh.IsReadOnly && e.X <= CellSize && e.Y <= CellSize && e.Z <= CellSize;
        }

        private void File(MeshRenderer r)
        {
            Vector3 centre = r.BoundsCentre;
            var key = (Floor(centre.X), Floor(centre.Y), Floor(centre.Z));
            if (!cellAt.TryGetValue(key, out int index))
            {
                index = cells.Count;
                cells.Add(new Cell(centre - r.BoundsExtent, centre + r.BoundsExtent));
                cellAt.Add(key, index);
            }

            TakeOut(r);
            Cell cell = cells[index];
            cell.Min = Vector3.Min(cell.Min, centre - r.BoundsExtent);
            cell.Max = Vector3.Max(cell.Max, centre + r.BoundsExtent);
            r.CullCell = index;
            r.CullSlot = cell.Members.Count;
            cell.Members.Add(r);
        }

        /// <summary>Takes the renderer out of the list it is in, moving that list's last one into its place.</summary>
        private void TakeOut(MeshRenderer r)
        {
            List<MeshRenderer> list = r.CullCell < 0 ? loose : cells[r.CullCell].Members;
            int slot = r.CullSlot;
            int last = list.Count - 1;
            if (slot != last)
            {
                MeshRenderer moved = list[last];
                list[slot] = moved;
                moved.CullSlot = slot;
            }
            list.RemoveAt(last);
        }

        private static int Floor(float v) => (int)System.MathF.Floor(v / CellSize);

        /// <summary>One cell: who is filed in it, and a box around every box it has held.</summary>
        private sealed class Cell
        {
            internal Cell(Vector3 min, Vector3 max)
            {
                Min = min;
                Max = max;
            }

            internal List<MeshRenderer> Members { get; } = new List<MeshRenderer>();

            internal Vector3 Min { get; set; }

            internal Vector3 Max { get; set; }
        }
    }
}
