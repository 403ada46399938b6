/*
 * Pins down what Relay does when listeners are added, removed or throw, above all in the middle of
 * a dispatch. Log builds listeners that append a name to the shared list, and most tests compare
 * that list with the expected call order. xUnit creates a new instance for each test, so the relay
 * and the list start empty. The rule throughout is that a removal counts at once, even for a
 * dispatch already running, while an addition waits for the next dispatch. The last test measures
 * allocation instead of order.
 */
using System;
using System.Collections.Generic;
using Teeter.Engine.Signals;
using Teeter.Engine.Tests.Support;
using Xunit;

namespace Teeter.Engine.Tests.Signals
{
    /// <summary>
    /// xUnit does not run tests of the same collection in parallel with one another.
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public sealed class RelayTests
    {
        private readonly Relay relay = new Relay();
        private readonly List<string> calls = new List<string>();

        [Fact]
        public void AddListener_SameMethodAndTarget_IsAddedOnce()
        {
            var first = new Counter();
            var second = new Counter();
            // Each conversion of first.Count makes a new delegate object, so the duplicate is
            // recognised by equal target and method and not by reference. The second counter has
            // another target and is therefore a separate listener.
            relay.AddListener(first.Count);
            relay.AddListener(first.Count);
            relay.AddListener(new Action(first.Count));
            relay.AddListener(second.Count);

            relay.Dispatch();

            Assert.Equal(2, relay.ListenerCount);
            Assert.Equal(1, first.Calls);
            Assert.Equal(1, second.Calls);
        }

        [Fact]
        public void Dispatch_CallsListenersInTheOrderAdded()
        {
            relay.AddListener(Log("a"));
            relay.AddListener(Log("b"));
            relay.AddListener(Log("c"));

            relay.Dispatch();
            relay.Dispatch();

            Assert.Equal(new[] { "a", "b", "c", "a", "b", "c" }, calls);
        }

        [Fact]
        public void Dispatch_NoListeners_DoesNothing()
        {
            // Two kinds of empty are tried: a relay that never had a listener, and one that has
            // been cleared.
            relay.Dispatch();
            relay.AddListener(Log("a"));
            relay.RemoveAllListeners();
            relay.Dispatch();

            Assert.Empty(calls);
            Assert.Equal(0, relay.ListenerCount);
        }

        [Fact]
        public void RemoveListener_RemovesOnlyThatOne_AndIgnoresUnknownOrNull()
        {
            Action a = Log("a");
            Action b = Log("b");
            relay.AddListener(a);
            relay.AddListener(b);

            // This delegate's target is the delegate a itself, so it does not equal a and counts
            // as unknown.
            relay.RemoveListener(new Action(a.Invoke));
            relay.RemoveListener(null);
            relay.RemoveListener(a);
            // Removing a listener that is already gone must do nothing.
            relay.RemoveListener(a);
            relay.Dispatch();

            Assert.Equal(new[] { "b" }, calls);
            Assert.Equal(1, relay.ListenerCount);
        }

        [Fact]
        public void Dispatch_ListenerRemovesItself_OthersStillCalledAndItIsGoneNextTime()
        {
            // The variable is assigned before the lambda because the lambda refers to it; the
            // listener needs its own delegate to remove itself.
            Action self = null;
            self = () =>
            {
                calls.Add("self");
                relay.RemoveListener(self);
            };
            relay.AddListener(Log("before"));
            relay.AddListener(self);
            relay.AddListener(Log("after"));

            relay.Dispatch();
            // The count already excludes the removed listener when the dispatch returns.
            Assert.Equal(2, relay.ListenerCount);
            relay.Dispatch();

            Assert.Equal(new[] { "before", "self", "after", "before", "after" }, calls);
        }

        [Fact]
        public void Dispatch_ListenerRemovesOthers_LaterOneIsSkippedEarlierOneWasAlreadyCalled()
        {
            Action earlier = Log("earlier");
            Action later = Log("later");
            relay.AddListener(earlier);
            relay.AddListener(() =>
            {
                calls.Add("remover");
                // This one has had its turn, so its removal shows only in the second dispatch.
                relay.RemoveListener(earlier);
                // This one is still to come, so it is skipped in the running dispatch, and "last"
                // must still get its call although two entries before it have gone.
                relay.RemoveListener(later);
            });
            relay.AddListener(later);
            relay.AddListener(Log("last"));

            relay.Dispatch();
            relay.Dispatch();

            Assert.Equal(new[] { "earlier", "remover", "last", "remover", "last" }, calls);
            Assert.Equal(2, relay.ListenerCount);
        }

        [Fact]
        public void Dispatch_ListenerRemovesAll_NobodyAfterItIsCalled()
        {
            relay.AddListener(Log("a"));
            relay.AddListener(() =>
            {
                calls.Add("clear");
                // The relay is emptied while "c" is still waiting, so "c" is never called and the
                // second dispatch adds nothing.
                relay.RemoveAllListeners();
            });
            relay.AddListener(Log("c"));

            relay.Dispatch();
            relay.Dispatch();

            Assert.Equal(new[] { "a", "clear" }, calls);
            Assert.Equal(0, relay.ListenerCount);
        }

        [Fact]
        public void Dispatch_ListenerAddedDuringDispatch_IsCalledFromTheNextDispatch()
        {
            // The delegate is kept in a variable so that the second dispatch adds the same one
            // again. It is then a duplicate and ignored, which is why the count ends at 3 and not
            // 4.
            Action added = Log("added");
            relay.AddListener(() =>
            {
                calls.Add("adder");
                relay.AddListener(added);
            });
            relay.AddListener(Log("b"));

            relay.Dispatch();
            relay.Dispatch();

            Assert.Equal(new[] { "adder", "b", "adder", "b", "added" }, calls);
            Assert.Equal(3, relay.ListenerCount);
        }

        [Fact]
        public void Dispatch_ListenerRemovedAndAddedBackDuringDispatch_WaitsAndMovesToTheEnd()
        {
            // Removing and adding back within a dispatch makes "a" a new listener: it misses the
            // running dispatch and loses its place before "c". The first dispatch gives mover, c
            // and the second c, a.
            Action a = Log("a");
            Action mover = () =>
            {
                calls.Add("mover");
                relay.RemoveListener(a);
                relay.AddListener(a);
            };
            relay.AddListener(mover);
            relay.AddListener(a);
            relay.AddListener(Log("c"));

            relay.Dispatch();
            // Without this the mover would take "a" out again during the second dispatch, and its
            // new place would never show.
            relay.RemoveListener(mover);
            relay.Dispatch();

            Assert.Equal(new[] { "mover", "c", "c", "a" }, calls);
        }

        [Fact]
        public void Dispatch_Nested_RemovalInsideIsHonouredByTheOuterDispatch()
        {
            Action last = Log("last");
            // The flag limits the nesting to one level; without it the listener would dispatch
            // forever.
            bool nested = false;
            relay.AddListener(() =>
            {
                calls.Add("outer");
                if (!nested)
                {
                    nested = true;
                    relay.Dispatch();
                }
            });
            relay.AddListener(() =>
            {
                calls.Add("remover");
                // This runs twice, first in the nested dispatch and then in the outer one, where
                // "last" is already gone and the call does nothing.
                relay.RemoveListener(last);
            });
            relay.AddListener(last);

            relay.Dispatch();

            // The nested dispatch removes "last" before the outer dispatch reaches it.
            Assert.Equal(new[] { "outer", "outer", "remover", "remover" }, calls);
            Assert.Equal(2, relay.ListenerCount);
        }

        [Fact]
        public void Dispatch_ListenerThrows_ExceptionPropagatesAndRelayStaysConsistent()
        {
            Action removed = Log("removed");
            bool fail = true;
            // The listener removes another one before it throws, so the relay is left with a
            // pending change as well as an interrupted dispatch. "after" is not reached the first
            // time.
            relay.AddListener(() =>
            {
                calls.Add("thrower");
                relay.RemoveListener(removed);
                if (fail)
                {
                    throw new InvalidOperationException("listener failed");
                }
            });
            relay.AddListener(removed);
            relay.AddListener(Log("after"));

            Assert.Throws<InvalidOperationException>(() => relay.Dispatch());
            fail = false;
            // Adding and removing between dispatches must work normally after the failure, as if
            // the interrupted dispatch had ended. "late" therefore never appears in the calls.
            Action lateAdd = Log("late");
            relay.AddListener(lateAdd);
            relay.RemoveListener(lateAdd);
            relay.Dispatch();

            Assert.Equal(new[] { "thrower", "thrower", "after" }, calls);
            Assert.Equal(2, relay.ListenerCount);
        }

        [Fact]
        public void Dispatch_AfterWarmUp_AllocatesNothing()
        {
            var counters = new[] { new Counter(), new Counter(), new Counter() };
            foreach (Counter counter in counters)
            {
                relay.AddListener(counter.Count);
            }

            // A listener that removes itself makes every round go through an add, a dispatch and a
            // removal. Its delegate is created once, so the test's own loop allocates none.
            Action selfRemover = null;
            selfRemover = () => relay.RemoveListener(selfRemover);
            // The warm-up lets one-time costs, such as growing internal storage, happen before the
            // measurement starts.
            for (int i = 0; i < 100; i++)
            {
                relay.AddListener(selfRemover);
                relay.Dispatch();
            }

            // The counter covers this thread only, so allocations on other threads do not disturb
            // the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10_000; i++)
            {
                relay.AddListener(selfRemover);
                relay.Dispatch();
            }

            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // 100 warm-up rounds and 10,000 measured ones: the zero above comes from dispatches
            // that really called their listeners.
            Assert.Equal(10_100, counters[0].Calls);
        }

        /// <summary>
        /// Each call returns a delegate with its own captured name, so two results for the same
        /// name are not equal. Keep the result in a variable if it has to be removed later.
        /// </summary>
        private Action Log(string name) => () => calls.Add(name);

        /// <summary>
        /// Counts without allocating, unlike the log list, which grows as names are added.
        /// </summary>
        private sealed class Counter
        {
            public int Calls { get; private set; }

            public void Count() => Calls++;
        }
    }
}
