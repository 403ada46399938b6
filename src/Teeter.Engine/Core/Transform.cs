using System;
using System.Collections.Generic;
using System.Numerics;

namespace Teeter.Engine.Core
{
    /// <summary>Placement of a scene object in a hierarchy. Y is up, angles are in degrees, Euler
    /// angles rotate about Z, then X, then Y.</summary>
    public class Transform : Component
    {
        private readonly List<Transform> children = new List<Transform>();
        private Transform parentTransform;
        private Vector3 localPos;
        private Quaternion localRot = Quaternion.Identity;
        private Vector3 localScl = Vector3.One;
        /// <summary>
        /// This and worldRot are caches, valid only while worldDirty is false, so readers call
        /// Refresh first.
        /// </summary>
        private Matrix4x4 world = Matrix4x4.Identity;
        private Quaternion worldRot = Quaternion.Identity;
        private bool worldDirty = true;

        /// <summary>Called when the world pose stops being current, at most once between reads of
        /// it: whoever keeps something derived from the pose hears of a move without polling.</summary>
        internal Action<Transform> WorldPoseChanged;

        public Transform Parent
        {
            get => parentTransform;
            // Keeps the world placement, so the local values change; call SetParent with false to
            // keep those instead.
            set => SetParent(value, true);
        }

        public Transform Root
        {
            get
            {
                Transform t = this;
                while (t.parentTransform != null) t = t.parentTransform;
                return t;
            }
        }

        public int ChildCount => children.Count;

        public Transform GetChild(int index) => children[index];

        public Vector3 LocalPosition
        {
            get => localPos;
            set { localPos = value; MarkDirty(); }
        }

        public Quaternion LocalRotation
        {
            get => localRot;
            // Normalized so that the matrix built from it is a pure rotation and adds no scale.
            set { localRot = Quaternion.Normalize(value); MarkDirty(); }
        }

        public Vector3 LocalScale
        {
            get => localScl;
            set { localScl = value; MarkDirty(); }
        }

        public Vector3 LocalEulerAngles
        {
            get => Core.EulerAngles.FromQuaternion(localRot);
            set => LocalRotation = Core.EulerAngles.ToQuaternion(value);
        }

        public Vector3 Position
        {
            get { Refresh(); return world.Translation; }
            set
            {
                if (parentTransform == null) { LocalPosition = value; return; }
                Matrix4x4.Invert(parentTransform.LocalToWorldMatrix, out Matrix4x4 inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }

        public Quaternion Rotation
        {
            get { Refresh(); return worldRot; }
            set
            {
                LocalRotation = parentTransform == null
                    ? value
                    : Quaternion.Inverse(parentTransform.Rotation) * value;
            }
        }

        public Vector3 EulerAngles
        {
            get => Core.EulerAngles.FromQuaternion(Rotation);
            set => Rotation = Core.EulerAngles.ToQuaternion(value);
        }

        /// <summary>The world scale, ignoring any skew that rotated parents may add.</summary>
        public Vector3 LossyScale => parentTransform == null ? localScl : parentTransform.LossyScale * localScl;

        public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

        public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

        public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

        public Matrix4x4 LocalToWorldMatrix
        {
            get { Refresh(); return world; }
        }

        public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

        public Vector3 InverseTransformPoint(Vector3 worldPoint)
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inv);
            return Vector3.Transform(worldPoint, inv);
        }

        public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, Rotation);

        /// <summary>Turns the forward axis toward a world point, keeping world up as up.</summary>
        public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

        public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

        public void LookAt(Vector3 worldPoint, Vector3 worldUp)
        {
            Vector3 dir = worldPoint - Position;
            if (dir.LengthSquared() < 1e-12f) return;
            Rotation = LookRotation(Vector3.Normalize(dir), worldUp);
        }

        /// <summary>A rotation whose forward (+Z) is <paramref name="forwardDir"/>.</summary>
        public static Quaternion LookRotation(Vector3 forwardDir, Vector3 upDir)
        {
            Vector3 f = Vector3.Normalize(forwardDir);
            Vector3 r = Vector3.Cross(upDir, f);
            // When up and forward are parallel their cross product vanishes, so X stands in for
            // up. Looking along +Y with up +Y gives right = +Z and up = +X.
            if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitX, f);
            r = Vector3.Normalize(r);
            Vector3 u = Vector3.Cross(f, r);
            // The rows are the images of X, Y and Z, as the row-vector convention of
            // System.Numerics expects.
            var m = new Matrix4x4(
                r.X, r.Y, r.Z, 0,
                u.X, u.Y, u.Z, 0,
                f.X, f.Y, f.Z, 0,
                0, 0, 0, 1);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        }

        public int GetSiblingIndex() => parentTransform == null ? 0 : parentTransform.children.IndexOf(this);

        public void SetSiblingIndex(int index)
        {
            if (parentTransform == null) return;
            List<Transform> list = parentTransform.children;
            list.Remove(this);
            // The index counts places after the removal: moving A to 1 in A, B, C gives B, A, C.
            // Clamping lets int.MaxValue mean last.
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }

        public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

        public void SetAsFirstSibling() => SetSiblingIndex(0);

        /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
        public Transform Find(string path)
        {
            Transform current = this;
            foreach (string part in path.Split('/'))
            {
                Transform next = null;
                for (int i = 0; i < current.children.Count; i++)
                {
                    if (current.children[i].GameObject.Name == part) { next = current.children[i]; break; }
                }
                if (next == null) return null;
                current = next;
            }
            return current;
        }

        /// <summary>
        /// Counts a transform as a child of itself, which lets SetParent refuse a transform as its
        /// own parent too.
        /// </summary>
        public bool IsChildOf(Transform other)
        {
            for (Transform t = this; t != null; t = t.parentTransform)
            {
                if (t == other) return true;
            }
            return false;
        }

        /// <summary>Moves this transform under <paramref name="newParent"/> (null for a root).
        /// With <paramref name="worldPositionStays"/> the world placement is kept, otherwise the
        /// local one.</summary>
        public void SetParent(Transform newParent, bool worldPositionStays = true)
        {
            if (newParent == parentTransform) return;
            if (newParent != null && newParent.IsChildOf(this))
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent.Name}'.");

            Vector3 wPos = default, wScale = default;
            Quaternion wRot = default;
            if (worldPositionStays)
            {
                wPos = Position;
                wRot = Rotation;
                wScale = LossyScale;
            }

            parentTransform?.RemoveChild(this);
            parentTransform = newParent;
            newParent?.children.Add(this);

            if (worldPositionStays)
            {
                Vector3 ps = newParent == null ? Vector3.One : newParent.LossyScale;
                localPos = newParent == null ? wPos : newParent.InverseTransformPoint(wPos);
                localRot = newParent == null ? wRot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * wRot);
                localScl = new Vector3(SafeDiv(wScale.X, ps.X), SafeDiv(wScale.Y, ps.Y), SafeDiv(wScale.Z, ps.Z));
            }
            MarkDirty();
            GameObject.RefreshActiveInHierarchy(newParent == null || newParent.GameObject.ActiveInHierarchy);
        }

        /// <summary>
        /// Under a parent scaled to almost zero the world scale is kept as it is, instead of
        /// growing to infinity.
        /// </summary>
        private static float SafeDiv(float a, float b) => Math.Abs(b) < 1e-12f ? a : a / b;

        private void MarkDirty()
        {
            // A dirty transform always has dirty descendants, so the walk can stop here.
            if (worldDirty) return;
            worldDirty = true;
            WorldPoseChanged?.Invoke(this);
            for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
        }

        private void Refresh()
        {
            if (!worldDirty) return;
            Matrix4x4 local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot)
                              * Matrix4x4.CreateTranslation(localPos);
            if (parentTransform == null)
            {
                world = local;
                worldRot = localRot;
            }
            else
            {
                world = local * parentTransform.LocalToWorldMatrix;
                worldRot = Quaternion.Normalize(parentTransform.Rotation * localRot);
            }
            worldDirty = false;
        }

        /// <summary>Takes another transform's local placement; kinds with more placement data
        /// (the UI's rect transform) copy theirs too.</summary>
        public virtual void CopyPlacementFrom(Transform other)
        {
            localPos = other.localPos;
            localRot = other.localRot;
            localScl = other.localScl;
            MarkDirty();
        }

        /// <summary>
        /// Cuts both ends of the link but, unlike SetParent, neither keeps the world placement nor
        /// updates the active state.
        /// </summary>
        internal void DetachFromParentForDestroy()
        {
            parentTransform?.RemoveChild(this);
            parentTransform = null;
        }

        // Children mostly leave last first (a destroyed parent takes its children down from the
        // end), so the search starts there: taking a stack of n children apart costs n steps,
        // where a search from the front cost n * n / 2.
        private void RemoveChild(Transform child)
        {
            int at = children.LastIndexOf(child);
            if (at >= 0) children.RemoveAt(at);
        }

        /// <summary>
        /// The live list, not a copy: changes to it skip the parent link and the dirty marking.
        /// </summary>
        internal List<Transform> ChildList => children;
    }
}
