using System;
using System.Collections;
using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.Scenes;
using Teeter.Engine.Tweening;
using Teeter.Engine.UI;
using Teeter.Foundation;

namespace Teeter.UI
{
    /// <summary>Loads a scene in the background behind the loading overlay, announces the start
    /// and the end of the load on the event hub, cleans memory in between and runs the action
    /// registered for the loaded scene.</summary>
    public class LoadingManager : Singleton<LoadingManager>
    {
        private const float OverlayLeadTime = 0.25f;
        private const float OverlayTailTime = 0.05f;
        private const float ActivationProgress = 0.9f;

        /// <summary>The title card fades out over the screen that opened under it.</summary>
        public const float FadeOutTime = 0.4f;

        /// <summary>The overlay to hide at the end of a load; taken from the panel manager on the first load.</summary>
        public UILoading loading;

        /// <summary>The load under way, or the last one.</summary>
        public SceneLoad CurrentLoad { get; private set; }

        public Dictionary<SCENE_INDEX, Action> SceneLoadedSpecialAction = new Dictionary<SCENE_INDEX, Action>();

        public void LoadScene(SCENE_INDEX type, Action action, bool overrideNullAction)
        {
            if (loading == null) loading = GUIManager.Instance.LoadingUI;
            if (action != null || overrideNullAction) SceneLoadedSpecialAction[type] = action;
            EventGlobalManager.Instance.OnStartLoadScene.Dispatch();
            // The overlay's bar starts empty on every load and follows the load's progress.
            if (loading != null && loading.ProgressBar != null) loading.ProgressBar.SetValue(0f, 0f, true);
            StartCoroutine(LoadRoutine(type));
        }

        private IEnumerator LoadRoutine(SCENE_INDEX type)
        {
            yield return Yielders.Get(OverlayLeadTime);
            SceneManager scenes = GameEngine.Current.Scenes;
            SceneLoad load = scenes.LoadSceneAsync((int)type);
            CurrentLoad = load;
            load.AllowSceneActivation = false;
            scenes.BackgroundLoadingPriority = LoadPriority.Low;
            while (!load.IsDone)
            {
                if (load.Progress >= ActivationProgress) load.AllowSceneActivation = true;
                ShowProgress(load.Progress);
                yield return null;
            }
            ShowProgress(1f);
            // All generations, finished here while the overlay is still up. Left to run in the
            // background it overlaps the new scene's first frames, and frames measured while it
            // runs count allocations that steady frames do not make.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, true);
            scenes.UnloadUnusedAssets();
            EventGlobalManager.Instance.OnFinishLoadScene.Dispatch();
            if (SceneLoadedSpecialAction.TryGetValue(type, out Action special) && special != null) special();
            yield return Yielders.Get(OverlayTailTime);
            CanvasGroup fade = loading.Fade;
            if (fade != null)
            {
                for (float t = 0f; t < FadeOutTime; t += Time.UnscaledDeltaTime)
                {
                    fade.Alpha = 1f - Easing.Evaluate(Ease.InOutQuad, t / FadeOutTime);
                    yield return null;
                }
            }
            loading.GameObject.SetActive(false);
            // Whole again for the next load.
            if (fade != null) fade.Alpha = 1f;
            QLDebug.Log("Loading overlay hidden");
        }

        private void ShowProgress(float progress)
        {
            if (loading != null && loading.ProgressBar != null && progress > loading.ProgressBar.value) loading.Progress(progress);
        }
    }
}
