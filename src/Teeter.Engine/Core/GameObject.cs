using System;
using System.Collections.Generic;

namespace Teeter.Engine.Core
{
    /// <summary>A scene object: a name, an active flag, a transform and components.</summary>
    public sealed class GameObject : EngineObject
    {
        private readonly List<Component> components = new List<Component>(4);
        private bool selfActive = true;

        public GameObject(string name = "GameObject") : this(name, new Transform())
        {
        }

        private GameObject(string name, Transform transform) : base(name)
        {
            this.Transform = transform;
            transform.Attach(this);
            components.Add(transform);
            ActiveInHierarchy = true;
            GameEngine.Current.Objects.Register(this);
        }

        /// <summary>Makes an object whose transform is of a special kind (the UI's rect transform).</summary>
        public static GameObject WithTransform<T>(string name) where T : Transform, new()
            => new GameObject(name, new T());

        internal static GameObject WithTransform(string name, Type transformType)
            => transformType == typeof(Transform)
                ? new GameObject(name)
                : new GameObject(name, (Transform)Activator.CreateInstance(transformType));

        /// <summary>Makes an object through a builder and remembers the builder, so that
        /// <see cref="EngineObject.Instantiate(GameObject, Transform)"/> can make copies.</summary>
        public static GameObject Build(string name, Builder builder, Transform parent = null, bool active = true)
            => Templates.Build(name, typeof(Transform), builder, parent, active);

        /// <summary>As <see cref="Build(string, Builder, Transform, bool)"/>, with a root transform of
        /// a special kind (the UI's rect transform).</summary>
        public static GameObject Build<TTransform>(string name, Builder builder, Transform parent = null, bool active = true)
            where TTransform : Transform, new()
            => Templates.Build(name, typeof(TTransform), builder, parent, active);

        public Transform Transform { get; }

        public bool ActiveSelf => selfActive;

        private int layerIndex;

        /// <summary>Which of the 32 layers the object is on (0 to 31); a camera draws only the
        /// layers in its <see cref="Rendering.Camera.CullingMask"/>. A value out of range is
        /// ignored and reported.</summary>
        public int Layer
        {
            get => layerIndex;
            set
            {
                if ((uint)value > 31u)
                {
                    Log.Error("layer " + value + " for '" + Name + "' is outside 0 to 31; it stays on " + layerIndex + ".");
                    return;
                }
                layerIndex = value;
            }
        }

        public bool ActiveInHierarchy { get; private set; }

        /// <summary>The builder that made this object, when it was made through one.</summary>
        public Builder Builder { get; internal set; }

        /// <summary>The name its copies get, kept for as long as this object's name stays the
        /// same: a pool filling a long level copies one template tens of thousands of times.</summary>
        internal string CloneName
        {
            get
            {
                string name = Name;
                if (!ReferenceEquals(name, cloneNameOf))
                {
                    cloneNameOf = name;
                    cloneName = name + Templates.CloneSuffix;
                }
                return cloneName;
            }
        }

        private string cloneNameOf;
        private string cloneName;

        /// <summary>Set on root objects that stay when a new scene replaces the loaded one.</summary>
        public bool SurvivesSceneLoads { get; internal set; }

        internal int RegistryIndex { get; set; } = -1;

        internal List<Component> ComponentList => components;

        public T AddComponent<T>() where T : Component, new()
        {
            T c = new T();
            AttachComponent(c);
            return c;
        }

        public Component AddComponent(Type type)
        {
            var c = (Component)Activator.CreateInstance(type);
            AttachComponent(c);
            return c;
        }

        private void AttachComponent(Component c)
        {
            if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
            c.Attach(this);
            components.Add(c);
            if (c is Behaviour b) b.RefreshActivation();
        }

        public T GetComponent<T>() where T : class
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T t && !components[i].IsDestroyed) return t;
            }
            return null;
        }

        public void GetComponents<T>(List<T> results) where T : class
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
            }
        }

        /// <summary>The first component of type T on this object or below it, depth first.</summary>
        public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
        {
            if (!includeInactive && !ActiveInHierarchy) return null;
            T own = GetComponent<T>();
            if (own != null) return own;
            Transform t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                T found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
            return null;
        }

        public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
        {
            if (!includeInactive && !ActiveInHierarchy) return;
            GetComponents(results);
            Transform t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
            }
        }

        public void SetActive(bool value)
        {
            if (selfActive == value || IsDestroyed) return;
            selfActive = value;
            Transform parent = Transform.Parent;
            RefreshActiveInHierarchy(parent == null || parent.GameObject.ActiveInHierarchy);
        }

        /// <summary>Recomputes the active-in-hierarchy state below a change of own flag or parent.</summary>
        internal void RefreshActiveInHierarchy(bool parentActive)
        {
            bool now = selfActive && parentActive;
            if (now == ActiveInHierarchy) return;
            ActiveInHierarchy = now;
            if (!now) GameEngine.Current.Routines.StopAllOn(this);
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b) b.RefreshActivation();
            }
            Transform t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                t.GetChild(i).GameObject.RefreshActiveInHierarchy(now);
            }
        }

        internal void RemoveComponent(Component c) => components.Remove(c);
    }
}
