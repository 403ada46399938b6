/*
 * Keeps one component per T in a static slot: Awake or the setter fills it, and the getter
 * searches, then creates, only when the slot holds nothing alive.
 */
using Teeter.Engine.Core;

namespace Teeter.Foundation
{
    /// <summary>A light singleton that lives with its scene.</summary>
    public abstract class SingletonDestroy<T> : Behaviour where T : Behaviour, new()
    {
        private static T _instance;

        static SingletonDestroy()
        {
            GameEngine.Resetting += () => _instance = null;
        }

        public static T Instance
        {
            get
            {
                if (!_instance.IsAlive())
                {
                    _instance = FindObjectOfType<T>();
                    if (_instance == null) _instance = new GameObject().AddComponent<T>();
                }
                return _instance;
            }
            set => _instance = value;
        }

        /// <summary>
        /// A later instance takes over the slot; the earlier one is not destroyed.
        /// </summary>
        protected override void Awake() => _instance = GetComponent<T>();
    }
}
