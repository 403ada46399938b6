using System;
using Teeter.Engine.Core;

namespace Teeter.Foundation
{
    /// <summary>Base of the application managers: one live instance per type, found in the
    /// loaded scenes or made on first use, kept across scene loads, and gone for good once the
    /// application has begun to quit.</summary>
    public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
    {
        // Each engine (each test) starts without managers.
        private static readonly EngineLocal<Slot> Slots = new EngineLocal<Slot>(static () => new Slot());

        /// <summary>The live instance if one has registered itself or been resolved, else null.
        /// Never looks one up, makes one or warns, so teardown code that runs while the
        /// application quits can ask whether a manager is still there.</summary>
        public static T Existing
        {
            get
            {
                T instance = Slots.Value?.Instance;
                return instance.IsAlive() ? instance : null;
            }
        }

        public static T Instance
        {
            get
            {
                Slot slot = Slots.Value ?? throw new InvalidOperationException("No engine is running.");
                if (slot.ApplicationIsQuitting)
                {
                    QLDebug.LogWarning("[Singleton] Instance '" + typeof(T) +
                                       "' already destroyed on application quit. Won't create again - returning null.");
                    return null;
                }

                lock (slot)
                {
                    if (!slot.Instance.IsAlive())
                    {
                        slot.Instance = FindObjectOfType<T>();
                        if (slot.Instance != null) DontDestroyOnLoad(slot.Instance.GameObject);

                        if (CountObjectsOfType<T>() > 1)
                        {
                            QLDebug.LogError("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                            return slot.Instance;
                        }

                        if (slot.Instance == null && !slot.ApplicationIsQuitting)
                        {
                            var singleton = new GameObject("(singleton) " + typeof(T).FullName);
                            slot.Instance = singleton.AddComponent<T>();
                            DontDestroyOnLoad(singleton);
                        }
                    }
                    return slot.Instance;
                }
            }
        }

        /// <summary>The creation hook: the component registers itself and survives scene loads.
        /// A second object of the type made later takes over the slot and is not destroyed.</summary>
        protected override void Awake()
        {
            T instance = GetComponent<T>();
            Slots.Value.Instance = instance;
            if (instance != null) DontDestroyOnLoad(GameObject);
        }

        /// <summary>The quit hook: from now on <see cref="Instance"/> answers nothing.</summary>
        protected override void OnApplicationQuit()
        {
            Slots.Value.ApplicationIsQuitting = true;
        }

        /// <summary>One engine's manager of the type, and whether that engine has begun to quit.</summary>
        private sealed class Slot
        {
            public T Instance;
            public bool ApplicationIsQuitting;
        }
    }
}
