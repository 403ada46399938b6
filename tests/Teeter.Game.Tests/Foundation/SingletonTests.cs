/*
 * Checks the life of a Singleton: created on first read, found again, reported when doubled, and
 * withheld after the application quits. Instance may search, create and log, while Existing only
 * reports a live registered object. The last two tests cover users of singletons, namely the GM
 * reference cached by QLMonobehavior and the listener relays of EventGlobalManager. Destruction
 * takes effect after a host step, so the tests step before they check for it.
 */
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.Foundation
{
    public class SingletonTests
    {
        /// <summary>
        /// Adds nothing, so the tests see the behaviour of the base class alone.
        /// </summary>
        public class Manager : Singleton<Manager>
        {
        }

        [Fact]
        public void Instance_MakesExactlyOneNamedObjectWhenNoneExists()
        {
            var host = new HeadlessHost();
            Manager first = Manager.Instance;
            Assert.Same(first, Manager.Instance);
            Assert.Equal("(singleton) " + typeof(Manager).FullName, first.GameObject.Name);
            Assert.Equal(1, EngineObject.CountObjectsOfType<Manager>());
            Assert.True(first.GameObject.SurvivesSceneLoads);
        }

        [Fact]
        public void Instance_AfterQuitWarnsAndReturnsNothing()
        {
            var host = new HeadlessHost();
            using var log = new LogCapture();
            // The instance has to exist before the quit, since the case under test is one that was
            // destroyed by quitting.
            _ = Manager.Instance;
            host.Quit();
            Assert.Null(Manager.Instance);
            Assert.Contains(log.Lines, l => l.Contains("already destroyed on application quit. Won't create again - returning null."));
            Assert.Equal(0, EngineObject.CountObjectsOfType<Manager>());
        }

        /// <summary>Placed in a scene without registering itself, so the first read resolves.</summary>
        public class Unregistered : Singleton<Unregistered>
        {
            /// <summary>
            /// Leaves out the base call on purpose. The base Awake would register the component,
            /// and then Instance would have no need to search the scene.
            /// </summary>
            protected override void Awake()
            {
            }
        }

        [Fact]
        public void Instance_WithTwoObjectsInTheSceneLogsTheErrorOncePerResolutionAndReturnsOne()
        {
            new HeadlessHost();
            using var log = new LogCapture();
            var a = new GameObject("a").AddComponent<Unregistered>();
            var b = new GameObject("b").AddComponent<Unregistered>();
            // A single read triggers the search, finds two and logs one error. Which of them is
            // returned is left open, and both stay in the scene.
            Unregistered found = Unregistered.Instance;
            Assert.True(found == a || found == b);
            Assert.Single(log.Lines, l => l.Contains("Something went really wrong  - there should never be more than 1 singleton!"));
            Assert.Equal(2, EngineObject.CountObjectsOfType<Unregistered>());
        }

        [Fact]
        public void Existing_GivesOnlyTheLiveInstanceAndNeverLooksUpMakesOrWarns()
        {
            var host = new HeadlessHost();
            using var log = new LogCapture();
            Assert.Null(Manager.Existing);
            Assert.Equal(0, EngineObject.CountObjectsOfType<Manager>());

            // A component that is in the scene but not registered must stay invisible to Existing,
            // as finding it would take a search.
            new GameObject("placed").AddComponent<Unregistered>();
            Assert.Null(Unregistered.Existing);

            Manager made = Manager.Instance;
            Assert.Same(made, Manager.Existing);
            EngineObject.Destroy(made.GameObject);
            host.Step();
            Assert.Null(Manager.Existing);

            _ = Manager.Instance;
            host.Quit();
            Assert.Null(Manager.Existing);
            // Covers the whole test, including the read after the quit, where Instance would have
            // logged a warning.
            Assert.Empty(log.Lines);
        }

        [Fact]
        public void CachedGameManager_IsLookedUpAgainOnceDestroyed()
        {
            var host = new HeadlessHost();
            var user = new GameObject("user").AddComponent<QLMonobehavior>();
            var first = new GameObject("gm1");
            // While the object is inactive the added component does not wake, which leaves time to
            // clear Enabled. SetActive(true) then wakes it and registers it as the manager.
            first.SetActive(false);
            GameManager gm1 = first.AddComponent<GameManager>();
            gm1.Enabled = false; // only its registration matters here, not the game's start-up
            first.SetActive(true);
            // This first read fills the cache in user, so the later read has to notice that the
            // cached manager is dead.
            Assert.Same(gm1, user.GM);
            EngineObject.Destroy(first);
            host.Step();
            var second = new GameObject("gm2");
            second.SetActive(false);
            GameManager gm2 = second.AddComponent<GameManager>();
            gm2.Enabled = false;
            second.SetActive(true);
            Assert.Same(gm2, user.GM);
        }

        [Fact]
        public void Relay_DispatchWithoutListenersDoesNothingAndDuplicatesAreIgnored()
        {
            new HeadlessHost();
            var hub = EventGlobalManager.Instance;
            // Nobody listens yet, so this must pass without an exception.
            hub.OnEndMatch.Dispatch();
            int calls = 0;
            void Listener() => calls++;
            hub.OnEndMatch.AddListener(Listener);
            // Each use of Listener here makes a new but equal delegate, so the relay has to
            // recognise duplicates by equality. One dispatch then gives one call, not two.
            hub.OnEndMatch.AddListener(Listener);
            hub.OnEndMatch.Dispatch();
            Assert.Equal(1, calls);
        }
    }
}
