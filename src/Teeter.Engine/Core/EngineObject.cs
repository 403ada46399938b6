using System.Collections.Generic;

namespace Teeter.Engine.Core
{
    /// <summary>
    /// Base of everything that lives in a scene. A destroyed object stays a valid C# reference;
    /// <see cref="ObjectExtensions.IsAlive"/> is the one test for "gone".
    /// </summary>
    public abstract class EngineObject
    {
        private string name;

        protected EngineObject(string name)
        {
            this.name = name ?? string.Empty;
        }

        public virtual string Name
        {
            get => name;
            set => name = value ?? string.Empty;
        }

        /// <summary>True once the end-of-frame removal (or a scene unload) has taken the object.</summary>
        public bool IsDestroyed { get; internal set; }

        /// <summary>True from the Destroy call until the removal at the end of the frame.</summary>
        internal bool DestroyPending { get; set; }

        /// <summary>Removes the object at the end of the current frame.</summary>
        public static void Destroy(EngineObject obj)
        {
            if (obj == null || obj.IsDestroyed || obj.DestroyPending) return;
            obj.DestroyPending = true;
            GameEngine.Current.Objects.QueueDestroy(obj);
        }

        /// <summary>Marks a root object (or the root of a child) to survive scene loads.</summary>
        public static void DontDestroyOnLoad(EngineObject obj)
        {
            GameObject go = obj as GameObject ?? (obj as Component)?.GameObject;
            if (go == null) return;
            go.Transform.Root.GameObject.SurvivesSceneLoads = true;
        }

        /// <summary>Copies an object made by a builder: the builder runs again and the copy takes
        /// the original's local placement and active state.</summary>
        public static GameObject Instantiate(GameObject original, Transform parent = null)
            => Templates.Copy(original, parent, false, default, default);

        public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position,
            System.Numerics.Quaternion rotation, Transform parent = null)
            => Templates.Copy(original, parent, true, position, rotation);

        public static T Instantiate<T>(T original, Transform parent = null) where T : Component
        {
            GameObject copy = Instantiate(original.GameObject, parent);
            return copy.GetComponent<T>();
        }

        /// <summary>Any component of type T on an object active in the loaded scenes, or null.</summary>
        public static T FindObjectOfType<T>() where T : class
            => GameEngine.Current.Objects.FindFirst<T>();

        /// <summary>Counts the components of type T on active objects in the loaded scenes.</summary>
        public static int CountObjectsOfType<T>() where T : class
            => GameEngine.Current.Objects.Count<T>();

        public static void FindObjectsOfType<T>(List<T> results) where T : class
            => GameEngine.Current.Objects.FindAll(results);

        public override string ToString() => $"{name} ({GetType().Name})";
    }
}
