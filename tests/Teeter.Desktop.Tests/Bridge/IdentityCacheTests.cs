/*
 * Checks that a sweep of the identity cache removes stale entries, reports them through a callback
 * and allocates nothing. Filled builds a cache along with its keys, which the test needs
 * afterwards to look entries up again.
 */
using System;
using System.Collections.Generic;
using Teeter.Desktop.Bridge;
using Xunit;

namespace Teeter.Desktop.Tests.Bridge
{
    public class IdentityCacheTests
    {
        private const int MaxAge = 10;

        private static (IdentityCache<object, string> cache, object[] keys) Filled(int count, Func<int, int> lastSeen)
        {
            var cache = new IdentityCache<object, string>();
            var keys = new object[count];
            for (int i = 0; i < count; i++)
            {
                keys[i] = new object();
                cache.Set(keys[i], "value " + i, 1, lastSeen(i));
            }
            return (cache, keys);
        }

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        [InlineData(40)]
        [InlineData(300)]
        public void Sweep_DropsExactlyTheEntriesUnusedForTooLong_HandingEachOutOnce_WithoutAllocating(int count)
        {
            // Every third entry was used lately; the rest went stale, more of them than any sweep had met.
            static int Seen(int i) => i % 3 == 0 ? 100 : 0;
            // Runs the sweep and its callback once on another cache, which drops five of eight
            // entries. The caches of 40 and 300 then drop 26 and 200, so a work buffer that grew
            // during the sweep would show.
            var (warm, _) = Filled(8, Seen);
            Action<string> ignore = _ => { };
            warm.Sweep(100, MaxAge, ignore);

            var (cache, keys) = Filled(count, Seen);
            // Sized in advance, and the delegate is made before the measurement, so collecting
            // adds no allocation of its own.
            var dropped = new List<string>(count);
            Action<string> collect = dropped.Add;
            long before = GC.GetAllocatedBytesForCurrentThread();
            cache.Sweep(100, MaxAge, collect);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            for (int i = 0; i < count; i++)
            {
                bool kept = cache.TryGet(keys[i], 100, out string value, out _);
                // Entries last seen at 100 have age 0 and stay; those seen at 0 have age 100,
                // beyond MaxAge, and go.
                Assert.Equal(Seen(i) == 100, kept);
                Assert.Equal(kept ? 0 : 1, dropped.FindAll(d => d == "value " + i).Count);
                if (kept) Assert.Equal("value " + i, value);
            }
            Assert.Equal(count - dropped.Count, cache.Count);
        }
    }
}
