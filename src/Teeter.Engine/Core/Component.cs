/*
 * Ties a part to its owning scene object: Attach stores the owner, and the name, transform and
 * lookups all go through it.
 */
namespace Teeter.Engine.Core
{
    /// <summary>A part of a scene object.</summary>
    public abstract class Component : EngineObject
    {
        private GameObject owner;

        protected Component() : base(string.Empty)
        {
        }

        public GameObject GameObject => owner;

        public Transform Transform => owner?.Transform;

        public override string Name
        {
            get => owner?.Name ?? string.Empty;
            // Renames the whole owner; before Attach the value is dropped.
            set { if (owner != null) owner.Name = value; }
        }

        internal virtual void Attach(GameObject go) => owner = go;

        /// <summary>
        /// Call only after Attach: with no owner this throws, whereas Transform gives null.
        /// </summary>
        public T GetComponent<T>() where T : class => owner.GetComponent<T>();

        public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
            => owner.GetComponentInChildren<T>(includeInactive);
    }
}
