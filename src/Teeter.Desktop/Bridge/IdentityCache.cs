using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;

namespace Teeter.Desktop.Bridge
{
    /// <summary>
    /// What the bridge made for an engine object (a texture's pixels, a mesh's arrays, a label's
    /// bytes), found by the object's identity and remembered with the object's version when it
    /// was made. An entry that goes unused for a while is dropped, so objects the game threw
    /// away do not keep their GPU copies alive. Lookups and sweeps allocate nothing.
    /// </summary>
    internal sealed class IdentityCache<TKey, TValue>
        where TKey : class
        where TValue : class
    {
        private readonly Dictionary<TKey, Entry> entries = new Dictionary<TKey, Entry>(ReferenceEqualityComparer.Instance);

        public int Count => entries.Count;

        /// <summary>The value made for <paramref name="key"/> and the version it was made from; marks it used at <paramref name="frame"/>.</summary>
        public bool TryGet(TKey key, int frame, out TValue value, out int version)
        {
            ref Entry entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
            if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry))
            {
                value = null;
                version = 0;
                return false;
            }

            entry.Seen = frame;
            value = entry.Value;
            version = entry.Version;
            return true;
        }

        public void Set(TKey key, TValue value, int version, int frame)
        {
            entries[key] = new Entry { Value = value, Version = version, Seen = frame };
        }

        /// <summary>Drops every entry not used in the last <paramref name="maxAge"/> frames, handing each value to <paramref name="dropped"/>.</summary>
        public void Sweep(int frame, int maxAge, Action<TValue> dropped)
        {
            // A dictionary may lose entries while it is walked, so nothing is listed first: a
            // list of the stale keys grew, and allocated, whenever a sweep found more than ever.
            foreach (KeyValuePair<TKey, Entry> pair in entries)
            {
                if (frame - pair.Value.Seen > maxAge && entries.Remove(pair.Key) && pair.Value.Value != null)
                {
                    dropped?.Invoke(pair.Value.Value);
                }
            }
        }

        private struct Entry
        {
            public TValue Value;
            public int Version;
            public int Seen;
        }
    }
}
