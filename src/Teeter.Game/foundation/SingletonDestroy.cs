/*
 * Serves one T per engine from a slot that Awake fills and the getter refills, by search and then
 * by creation, once the cached component is dead.
 */
using Teeter.Engine.Core;

namespace Teeter.Foundation
{
    /// <summary>A light singleton that lives with its scene.</summary>
    public abstract class SingletonDestroy<T> : Behaviour where T : Behaviour, new()
    {
        private static readonly EngineLocal<T> Slot = new EngineLocal<T>();

        public static T Instance
        {
            get
            {
                if (!Slot.Value.IsAlive())
                {
                    Slot.Value = FindObjectOfType<T>();
                    if (Slot.Value == null) Slot.Value = new GameObject().AddComponent<T>();
                }
                return Slot.Value;
            }
            set => Slot.Value = value;
        }

        /// <summary>
        /// A component that wakes later takes over the slot; the earlier one is not destroyed.
        /// </summary>
        protected override void Awake() => Slot.Value = GetComponent<T>();
    }
}
