/*
 * Keeps one component per T in a static slot that the getter fills on demand or a caller sets; no
 * Awake here registers the component.
 */
using Teeter.Engine.Core;

namespace Teeter.Foundation
{
    /// <summary>A light singleton whose object, when the getter has to make it, survives scene loads.</summary>
    public abstract class SingletonDontDestroy<T> : Behaviour where T : Behaviour, new()
    {
        private static T _instance;

        static SingletonDontDestroy()
        {
            // Statics exist per closed type, so each T used subscribes its own reset.
            GameEngine.Resetting += () => _instance = null;
        }

        public static T Instance
        {
            get
            {
                if (!_instance.IsAlive())
                {
                    // A found object is not marked persistent here; if its scene takes it away,
                    // the next read searches again.
                    _instance = FindObjectOfType<T>();
                    if (_instance == null)
                    {
                        var go = new GameObject();
                        _instance = go.AddComponent<T>();
                        DontDestroyOnLoad(go);
                    }
                }
                return _instance;
            }
            set => _instance = value;
        }
    }
}
