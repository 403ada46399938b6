/*
 * Checks scene loading: progress in the background, holding back activation, objects that outlive
 * a scene change, rejected indices and loading priority. The tests share a helper that builds a
 * host with two registered scenes and loads the first. The second is then requested with
 * LoadSceneAsync, which only moves forward as the host steps frames.
 */
using System;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Scenes;
using Xunit;

namespace Teeter.Engine.Tests.Core
{
    public class SceneLoadTests
    {
        private class Marker : Behaviour
        {
            /// <summary>
            /// Set by Start and not by Awake, so it proves that the new scene went through a
            /// frame's start phase and was not merely built.
            /// </summary>
            public bool DidStart;
            protected override void Start() => DidStart = true;
        }

        /// <summary>
        /// Returns the host together with the objects its scenes make. The array is filled as each
        /// scene is built, so made[1] stays null until the second scene is activated.
        /// </summary>
        private static HeadlessHost HostWithTwoScenes(out GameObject[] made)
        {
            var host = new HeadlessHost();
            // Lambdas may not capture an out parameter, so they write to this local array, and the
            // same array is handed out at the end.
            var objects = new GameObject[2];
            host.Engine.Scenes.SetBuildList(new[]
            {
                new SceneDefinition("Splash", () => objects[0] = new GameObject("SplashThing")),
                new SceneDefinition("Gameplay", () =>
                {
                    objects[1] = new GameObject("GameplayThing");
                    objects[1].AddComponent<Marker>();
                }),
            });
            host.Engine.Scenes.LoadScene(0);
            made = objects;
            return host;
        }

        [Fact]
        public void LoadSceneAsync_StopsAtNinetyPercentUntilActivationIsAllowed()
        {
            var host = HostWithTwoScenes(out GameObject[] made);
            SceneLoad load = host.Engine.Scenes.LoadSceneAsync(1);
            load.AllowSceneActivation = false;
            // Ten frames are far more than the load needs, so the 0.9 is a hold and not a passing
            // value. Meanwhile the new scene is not built and the old one stays alive.
            host.Step(10);
            Assert.Equal(0.9f, load.Progress, 3);
            Assert.False(load.IsDone);
            Assert.Null(made[1]);
            Assert.True(made[0].IsAlive());

            load.AllowSceneActivation = true;
            // One frame is enough to finish: it destroys the old scene's object, builds the new
            // scene and marks the load done.
            host.Step();
            Assert.True(load.IsDone);
            Assert.Equal(1, host.Engine.Scenes.ActiveSceneIndex);
            Assert.False(made[0].IsAlive());
            Assert.True(made[1].IsAlive());
            // The new scene's components start in the frame that activated it.
            Assert.True(made[1].GetComponent<Marker>().DidStart);
        }

        [Fact]
        public void LoadSceneAsync_ProgressReachesNinetyOnlyAfterSomeFrames()
        {
            var host = HostWithTwoScenes(out _);
            SceneLoad load = host.Engine.Scenes.LoadSceneAsync(1);
            // Keeps the load from going past 0.9, so the value after the second frame can be
            // checked.
            load.AllowSceneActivation = false;
            Assert.Equal(0f, load.Progress);
            host.Step();
            Assert.True(load.Progress < 0.9f);
            host.Step();
            Assert.Equal(0.9f, load.Progress, 3);
        }

        [Fact]
        public void ObjectsMarkedToSurvive_StayWhenTheSceneIsReplaced()
        {
            var host = HostWithTwoScenes(out GameObject[] made);
            var keeper = new GameObject("Keeper");
            var child = new GameObject("KeeperChild");
            child.Transform.SetParent(keeper.Transform);
            // Marks the child only, yet the parent must survive too, since the child hangs below
            // it.
            EngineObject.DontDestroyOnLoad(child);
            host.Engine.Scenes.LoadSceneAsync(1);
            // Two frames bring the load to 0.9 and a third leaves room for activation, which goes
            // ahead because nothing holds it back here.
            host.Step(3);
            Assert.True(keeper.IsAlive());
            Assert.True(child.IsAlive());
            Assert.False(made[0].IsAlive());
        }

        /// <summary>
        /// The list has indices 0 and 1, so these are the nearest values outside it. The call
        /// itself throws, before any frame is stepped and without returning a load.
        /// </summary>
        [Theory]
        [InlineData(-1)]
        [InlineData(2)]
        public void LoadSceneAsync_AnIndexNotInTheBuildListIsAnErrorAtTheStart(int index)
        {
            var host = HostWithTwoScenes(out _);
            Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Scenes.LoadSceneAsync(index));
        }

        [Fact]
        public void BackgroundLoadingPriority_CanBeSetAndRead()
        {
            var host = HostWithTwoScenes(out _);
            host.Engine.Scenes.BackgroundLoadingPriority = LoadPriority.Low;
            Assert.Equal(LoadPriority.Low, host.Engine.Scenes.BackgroundLoadingPriority);
            // A load takes on the priority in force when it is requested, so the setting has to
            // come before the call.
            Assert.Equal(LoadPriority.Low, host.Engine.Scenes.LoadSceneAsync(1).Priority);
        }
    }
}
