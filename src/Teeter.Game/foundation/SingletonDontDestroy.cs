/*
 * Serves one T per engine from a slot filled by the setter or, when the cached component is dead,
 * by the getter, which searches before it creates.
 */
using Teeter.Engine.Core;

namespace Teeter.Foundation
{
    /// <summary>A light singleton whose object, when the getter has to make it, survives scene loads.</summary>
    public abstract class SingletonDontDestroy<T> : Behaviour where T : Behaviour, new()
    {
        private static readonly EngineLocal<T> Slot = new EngineLocal<T>();

        public static T Instance
        {
            get
            {
                if (!Slot.Value.IsAlive())
                {
                    Slot.Value = FindObjectOfType<T>();
                    if (Slot.Value == null)
                    {
                        var go = new GameObject();
                        Slot.Value = go.AddComponent<T>();
                        // Reached only for an object made here; a component found by the search
                        // keeps the lifetime it had.
                        DontDestroyOnLoad(go);
                    }
                }
                return Slot.Value;
            }
            set => Slot.Value = value;
        }
    }
}
