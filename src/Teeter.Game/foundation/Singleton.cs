using Teeter.Engine.Core;

namespace Teeter.Foundation
{
    /// <summary>Base of the application managers: one live instance per type, found in the
    /// loaded scenes or made on first use, kept across scene loads, and gone for good once the
    /// application has begun to quit.</summary>
    public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
    {
        private static T _instance;
        private static object _lock = new object();
        private static bool applicationIsQuitting;

        static Singleton()
        {
            // Each run of the engine (each test) starts without managers.
            GameEngine.Resetting += () =>
            {
                _instance = null;
                applicationIsQuitting = false;
                _lock = new object();
            };
        }

        /// <summary>The live instance if one has registered itself or been resolved, else null.
        /// Never looks one up, makes one or warns, so teardown code that runs while the
        /// application quits can ask whether a manager is still there.</summary>
        public static T Existing => _instance.IsAlive() ? _instance : null;

        public static T Instance
        {
            get
            {
                if (applicationIsQuitting)
                {
                    QLDebug.LogWarning("[Singleton] Instance '" + typeof(T) +
                                       "' already destroyed on application quit. Won't create again - returning null.");
                    return null;
                }

                lock (_lock)
                {
                    if (!_instance.IsAlive())
                    {
                        _instance = FindObjectOfType<T>();
                        if (_instance != null) DontDestroyOnLoad(_instance.GameObject);

                        if (CountObjectsOfType<T>() > 1)
                        {
                            QLDebug.LogError("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                            return _instance;
                        }

                        if (_instance == null && !applicationIsQuitting)
                        {
                            var singleton = new GameObject("(singleton) " + typeof(T).FullName);
                            _instance = singleton.AddComponent<T>();
                            DontDestroyOnLoad(singleton);
                        }
                    }
                    return _instance;
                }
            }
        }

        /// <summary>The creation hook: the component registers itself and survives scene loads.
        /// A second object of the type made later takes over the slot and is not destroyed.</summary>
        protected override void Awake()
        {
            _instance = GetComponent<T>();
            if (_instance != null) DontDestroyOnLoad(GameObject);
        }

        /// <summary>The quit hook: from now on <see cref="Instance"/> answers nothing.</summary>
        protected override void OnApplicationQuit()
        {
            applicationIsQuitting = true;
        }
    }
}
