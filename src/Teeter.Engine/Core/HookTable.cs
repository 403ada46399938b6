/*
 * Finds by reflection which hooks of Behaviour a type overrides and keeps the answers as flags.
 * For looks in a cache shared across threads; on a miss, Build tests each hook name through
 * Overrides, so later lookups of that type skip the reflection. ObjectRegistry.Broadcast takes a
 * predicate over these flags to pick its targets.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Teeter.Engine.Core
{
    /// <summary>Which of the per-frame and application hooks a behaviour type overrides, found
    /// once per type so the frame loop only calls what exists.</summary>
    internal sealed class HookTable
    {
        private static readonly ConcurrentDictionary<Type, HookTable> Cache = new ConcurrentDictionary<Type, HookTable>();

        public bool Start, Update, LateUpdate, FixedUpdate, Focus, Pause, Quit;

        public static HookTable For(Type type) => Cache.GetOrAdd(type, Build);

        private static HookTable Build(Type type) => new HookTable
        {
            Start = Overrides(type, "Start"),
            Update = Overrides(type, "Update"),
            LateUpdate = Overrides(type, "LateUpdate"),
            FixedUpdate = Overrides(type, "FixedUpdate"),
            Focus = Overrides(type, "OnApplicationFocus"),
            Pause = Overrides(type, "OnApplicationPause"),
            Quit = Overrides(type, "OnApplicationQuit"),
        };

        private static bool Overrides(Type type, string name)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            for (Type t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (MethodInfo m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                {
                    // GetBaseDefinition goes back to the first declaration of the virtual method,
                    // so one that merely shares the name or hides the hook with new does not
                    // count.
                    if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
                }
            }
            return false;
        }
    }
}
