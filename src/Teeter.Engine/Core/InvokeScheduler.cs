using System;
using System.Collections.Generic;
using System.Linq.Expressions;
using System.Reflection;

namespace Teeter.Engine.Core
{
    /// <summary>Delayed calls of a behaviour's parameterless methods by name, on scaled time. A
    /// name resolves once per type and is cached; a call scheduled while the due calls run waits
    /// for the next frame. Calls that fall due in one frame run in the order of their due time,
    /// ties in the order they were scheduled, so "after 1 s" runs before "after 1.5 s" even when
    /// one long frame covers both.</summary>
    internal sealed class InvokeScheduler
    {
        private struct Entry
        {
            public Behaviour Target;
            public Action<Behaviour> Call;
            public string Name;
            public double Due;
            public float Repeat;
            public long Order;
            public bool Cancelled;
        }

        /// <summary>A due call this frame: where its entry is, and what it sorts by.</summary>
        private struct DueCall
        {
            public int Index;
            public double Due;
            public long Order;

            public bool RunsBefore(in DueCall other) => Due < other.Due || Due == other.Due && Order < other.Order;
        }

        private static readonly Dictionary<(Type, string), Action<Behaviour>> Resolved = new Dictionary<(Type, string), Action<Behaviour>>();
        private readonly List<Entry> entries = new List<Entry>(64);
        private DueCall[] due = new DueCall[16];
        private readonly TimeState time;
        private long scheduled;
        private bool anyCancelled;

        public InvokeScheduler(TimeState time) => this.time = time;

        public int PendingCount
        {
            get
            {
                int n = 0;
                for (int i = 0; i < entries.Count; i++) if (!entries[i].Cancelled) n++;
                return n;
            }
        }

        public void Schedule(Behaviour target, string name, float delay, float repeat)
        {
            if (target.IsDestroyed) return;
            if (repeat == 0f || float.IsNaN(repeat))
                throw new ArgumentOutOfRangeException(nameof(repeat), repeat, $"InvokeRepeating of '{name}' needs a repeat rate above zero.");
            Action<Behaviour> call = Resolve(target.GetType(), name);
            entries.Add(new Entry
            {
                Target = target,
                Call = call,
                Name = name,
                Due = time.TimeAsDouble + MathF.Max(0f, delay),
                Repeat = repeat,
                Order = scheduled++,
            });
        }

        public void Cancel(Behaviour target, string name)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                Entry e = entries[i];
                if (!e.Cancelled && e.Target == target && string.Equals(e.Name, name, StringComparison.Ordinal))
                {
                    e.Cancelled = true;
                    entries[i] = e;
                    anyCancelled = true;
                }
            }
        }

        public void CancelAll(Behaviour target)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                Entry e = entries[i];
                if (!e.Cancelled && e.Target == target)
                {
                    e.Cancelled = true;
                    entries[i] = e;
                    anyCancelled = true;
                }
            }
        }

        /// <summary>Whether a call of that name (any name when null) is pending for the target.</summary>
        public bool IsPending(Behaviour target, string name)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                Entry e = entries[i];
                if (!e.Cancelled && e.Target == target && (name == null || string.Equals(e.Name, name, StringComparison.Ordinal))) return true;
            }
            return false;
        }

        public void RunDue()
        {
            int count = entries.Count;
            double now = time.TimeAsDouble + TimeState.DueTolerance;
            int dueCount = 0;
            for (int i = 0; i < count; i++)
            {
                Entry e = entries[i];
                if (e.Cancelled || e.Due > now) continue;
                if (dueCount == due.Length) Array.Resize(ref due, due.Length * 2);
                due[dueCount++] = new DueCall { Index = i, Due = e.Due, Order = e.Order };
            }
            SortDue(dueCount);
            for (int k = 0; k < dueCount; k++)
            {
                // An earlier call may have cancelled this one; the list only shrinks after the pass.
                int i = due[k].Index;
                Entry e = entries[i];
                if (e.Cancelled) continue;
                if (e.Repeat > 0f)
                {
                    e.Due += e.Repeat;
                    if (e.Due <= now) e.Due = time.TimeAsDouble + e.Repeat;
                }
                else
                {
                    e.Cancelled = true;
                    anyCancelled = true;
                }
                entries[i] = e;
                if (!e.Target.IsDestroyed) e.Call(e.Target);
            }
            if (anyCancelled) Compact();
        }

        /// <summary>Insertion sort: a frame has few due calls, and it keeps ties as they were.</summary>
        private void SortDue(int count)
        {
            for (int i = 1; i < count; i++)
            {
                DueCall item = due[i];
                int j = i - 1;
                while (j >= 0 && item.RunsBefore(due[j]))
                {
                    due[j + 1] = due[j];
                    j--;
                }
                due[j + 1] = item;
            }
        }

        private void Compact()
        {
            anyCancelled = false;
            entries.RemoveAll(static e => e.Cancelled);
        }

        /// <summary>The parameterless method of that name on the type or its bases, as a fast
        /// delegate; an unknown name is an error at the call.</summary>
        internal static Action<Behaviour> Resolve(Type type, string name)
        {
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("A delayed call needs a method name.", nameof(name));
            lock (Resolved)
            {
                if (Resolved.TryGetValue((type, name), out Action<Behaviour> cached)) return cached;
                MethodInfo method = null;
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                for (Type t = type; t != null && method == null; t = t.BaseType)
                {
                    foreach (MethodInfo m in t.GetMethods(flags))
                    {
                        if (m.Name == name && m.GetParameters().Length == 0 && !m.IsGenericMethodDefinition)
                        {
                            method = m;
                            break;
                        }
                    }
                }
                if (method == null)
                    throw new ArgumentException($"{type.FullName} has no parameterless method named '{name}' to invoke.", nameof(name));
                ParameterExpression p = Expression.Parameter(typeof(Behaviour), "b");
                Expression call = Expression.Call(Expression.Convert(p, method.DeclaringType), method);
                Action<Behaviour> compiled = Expression.Lambda<Action<Behaviour>>(call, p).Compile();
                Resolved[(type, name)] = compiled;
                return compiled;
            }
        }
    }
}
