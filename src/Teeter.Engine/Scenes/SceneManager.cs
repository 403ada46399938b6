using System;
using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.Scenes
{
    /// <summary>The build list and the loading of its scenes. One scene is loaded at a time;
    /// objects marked to survive scene loads stay when another replaces it.</summary>
    public sealed class SceneManager
    {
        /// <summary>How far a background load gets per frame before it waits for activation.</summary>
        private const float ProgressPerFrame = 0.45f;
        private const float ActivationThreshold = 0.9f;

        private readonly GameEngine engine;
        private readonly List<SceneDefinition> buildList = new List<SceneDefinition>();
        private readonly List<SceneLoad> loads = new List<SceneLoad>(2);

        internal SceneManager(GameEngine engine) => this.engine = engine;

        public int ActiveSceneIndex { get; private set; } = -1;

        public string ActiveSceneName => ActiveSceneIndex >= 0 ? buildList[ActiveSceneIndex].Name : string.Empty;

        public int BuildListCount => buildList.Count;

        /// <summary>The priority given to new background loads; settable and readable.</summary>
        public LoadPriority BackgroundLoadingPriority { get; set; } = LoadPriority.Normal;

        /// <summary>Raised after a scene has replaced the loaded one.</summary>
        public event Action<int> SceneActivated;

        public void SetBuildList(IEnumerable<SceneDefinition> scenes)
        {
            buildList.Clear();
            buildList.AddRange(scenes);
        }

        /// <summary>Replaces the loaded scene at once (the host's first scene).</summary>
        public void LoadScene(int buildIndex)
        {
            CheckIndex(buildIndex);
            Activate(buildIndex);
        }

        /// <summary>Starts loading a scene in the background; an index the build list lacks is an
        /// error here, when the load starts.</summary>
        public SceneLoad LoadSceneAsync(int buildIndex)
        {
            CheckIndex(buildIndex);
            var load = new SceneLoad(buildIndex, BackgroundLoadingPriority);
            loads.Add(load);
            return load;
        }

        /// <summary>Drops cached data nothing refers to any more. The engine keeps no such cache
        /// yet; the call marks the place where a load cleans up.</summary>
        public void UnloadUnusedAssets()
        {
        }

        internal void Step()
        {
            for (int i = 0; i < loads.Count; i++)
            {
                SceneLoad load = loads[i];
                if (load.Progress < ActivationThreshold)
                {
                    load.Progress = MathF.Min(ActivationThreshold, load.Progress + ProgressPerFrame);
                    continue;
                }
                if (!load.AllowSceneActivation) continue;
                loads.RemoveAt(i);
                i--;
                Activate(load.BuildIndex);
                load.Progress = 1f;
                load.IsDone = true;
            }
        }

        private void CheckIndex(int buildIndex)
        {
            if (buildIndex < 0 || buildIndex >= buildList.Count)
                throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex,
                    $"Scene {buildIndex} is not in the build list ({buildList.Count} scenes).");
        }

        private void Activate(int buildIndex)
        {
            engine.Objects.DestroySceneObjects();
            ActiveSceneIndex = buildIndex;
            engine.Objects.BeginBuild();
            try
            {
                buildList[buildIndex].BuildScene();
            }
            finally
            {
                engine.Objects.EndBuild();
            }
            engine.OnSceneActivated();
            SceneActivated?.Invoke(buildIndex);
        }
    }
}
