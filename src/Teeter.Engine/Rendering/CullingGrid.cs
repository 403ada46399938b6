using System.Collections.Generic;
using System.Numerics;

namespace Teeter.Engine.Rendering
{
    /// <summary>
    /// Finds the switched-on renderers whose world boxes meet a view without visiting every one:
    /// renderers that have stood still for a while are filed in coarse cells of space, each with
    /// a box around all it holds, so a cell out of view is passed over with one test; the rest,
    /// and any that cannot be filed (an editable mesh, no mesh, a box wider than a cell), are
    /// tested one by one. A move heard from the transform takes a renderer out of its cell at
    /// once, so a filed renderer's box is always current. The cells are a fixed table made at
    /// the first cull and a cell's members are chained through the renderers, so filing and
    /// unfiling never allocate; places far apart may share a cell, which costs only tests.
    /// </summary>
    internal sealed class CullingGrid
    {
        /// <summary>Edge of a cell in world units: a few boxes of the staircase a side.</summary>
        private const float CellSize = 8f;

        /// <summary>Cells in the table (a power of two): more than a long level fills.</summary>
        private const int CellCount = 4096;

        /// <summary>Culls a renderer must stand through before it is filed; one that moves now and
        /// then should not go in and out of the cells.</summary>
        private const int StillCullsToFile = 30;

        private readonly List<MeshRenderer> loose = new List<MeshRenderer>(256);
        private Cell[] cells;
        private int[] occupied;
        private int occupiedCount;

        /// <summary>Renderers tested one by one at every cull.</summary>
        internal int LooseCount => loose.Count;

        /// <summary>Takes a renderer that was just switched on; <paramref name="room"/> is how many
        /// the registry has room for, kept here too so one taken out of its cell never grows the list.</summary>
        internal void Add(MeshRenderer r, int room)
        {
            if (loose.Capacity < room) loose.Capacity = room;
            r.StillCulls = 0;
            r.CullCell = -1;
            r.CullSlot = loose.Count;
            loose.Add(r);
        }

        internal void Remove(MeshRenderer r)
        {
            TakeOut(r);
        }

        /// <summary>The renderer's box is no longer current: it is tested one by one until it stands still again.</summary>
        internal void Moved(MeshRenderer r)
        {
            r.StillCulls = 0;
            if (r.CullCell < 0) return;
            TakeOut(r);
            r.CullSlot = loose.Count;
            loose.Add(r);
        }

        /// <summary>Fills <paramref name="into"/> (cleared first) with the renderers on the layers of
        /// <paramref name="mask"/> whose boxes meet the view.</summary>
        internal void Cull(in Frustum frustum, int mask, List<MeshRenderer> into)
        {
            into.Clear();
            if (cells == null)
            {
                cells = new Cell[CellCount];
                occupied = new int[CellCount];
            }

            // The cells first: a renderer filed in the loose walk below is then met only once.
            for (int c = 0; c < occupiedCount; c++)
            {
                ref Cell cell = ref cells[occupied[c]];
                if (!frustum.Intersects((cell.Min + cell.Max) * 0.5f, (cell.Max - cell.Min) * 0.5f))
                {
                    continue;
                }

                for (MeshRenderer r = cell.First; r != null; r = r.NextInCell)
                {
                    if (Layers.Contains(mask, r.GameObject.Layer) && frustum.Intersects(r.BoundsCentre, r.BoundsExtent))
                    {
                        into.Add(r);
                    }
                }
            }

            // Backwards, so a renderer filed on the way leaves only places already visited.
            for (int i = loose.Count - 1; i >= 0; i--)
            {
                MeshRenderer r = loose[i];
                // Another camera's layers (a model view's stage) are not worked out for this one.
                if (!Layers.Contains(mask, r.GameObject.Layer) || !r.RefreshWorldBounds(out bool changed))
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
        }

        private static bool CanFile(MeshRenderer r)
        {
            Vector3 c = r.BoundsCentre, e = r.BoundsExtent;
            return r.BoundsMesh != null && r.BoundsMesh.IsReadOnly && float.IsFinite(c.X + c.Y + c.Z)
                && e.X <= CellSize && e.Y <= CellSize && e.Z <= CellSize;
        }

        private void File(MeshRenderer r)
        {
            TakeOut(r);
            Vector3 centre = r.BoundsCentre, min = centre - r.BoundsExtent, max = centre + r.BoundsExtent;
            int index = CellOf(centre);
            ref Cell cell = ref cells[index];
            if (cell.First == null)
            {
                cell.Min = min;
                cell.Max = max;
                cell.OccupiedSlot = occupiedCount;
                occupied[occupiedCount++] = index;
            }
            else
            {
                cell.Min = Vector3.Min(cell.Min, min);
                cell.Max = Vector3.Max(cell.Max, max);
                cell.First.PreviousInCell = r;
            }

            r.NextInCell = cell.First;
            r.PreviousInCell = null;
            cell.First = r;
            r.CullCell = index;
        }

        /// <summary>Takes the renderer out of its cell or the loose list, leaving it in neither.</summary>
        private void TakeOut(MeshRenderer r)
        {
            if (r.CullCell >= 0)
            {
                ref Cell cell = ref cells[r.CullCell];
                if (r.PreviousInCell != null) r.PreviousInCell.NextInCell = r.NextInCell;
                else cell.First = r.NextInCell;
                if (r.NextInCell != null) r.NextInCell.PreviousInCell = r.PreviousInCell;
                r.NextInCell = r.PreviousInCell = null;
                if (cell.First == null)
                {
                    // An emptied cell starts its box afresh with the next renderer filed in it.
                    int last = occupied[--occupiedCount];
                    occupied[cell.OccupiedSlot] = last;
                    cells[last].OccupiedSlot = cell.OccupiedSlot;
                }

                r.CullCell = -1;
                return;
            }

            int slot = r.CullSlot;
            if (slot < 0) return;
            int end = loose.Count - 1;
            if (slot != end)
            {
                MeshRenderer moved = loose[end];
                loose[slot] = moved;
                moved.CullSlot = slot;
            }
            loose.RemoveAt(end);
            r.CullSlot = -1;
        }

        private static int CellOf(Vector3 p)
        {
            int x = (int)System.MathF.Floor(p.X / CellSize), y = (int)System.MathF.Floor(p.Y / CellSize), z = (int)System.MathF.Floor(p.Z / CellSize);
            return ((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & (CellCount - 1);
        }

        /// <summary>One cell: the first of its chain of renderers, a box around them all, and its place among the occupied cells.</summary>
        private struct Cell
        {
            internal MeshRenderer First;
            internal Vector3 Min;
            internal Vector3 Max;
            internal int OccupiedSlot;
        }
    }
}
