using System;
using System.Collections;
using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Screens;

namespace Teeter.UI
{
    /// <summary>Owns every panel: makes each from its template the first time its id is opened
    /// (the panels a match opens ahead of that, hidden), keeps it for the run on its kind's
    /// layer, and keeps the records of what is shown — the screen history, the open popups, the
    /// open notifications — and a queue of popup openings that wait until no popup is open.
    /// Shows the loading overlay while a scene loads.</summary>
    public class GUIManager : Singleton<GUIManager>
    {
        public Canvas Root;
        public Camera MainCamera;
        public Canvas LayerUI;
        public Canvas LayerScreen;
        public Canvas LayerPopup;
        public Canvas LayerNotify;
        public Canvas LayerLoading;
        public PanelInstance Prefabs;

        private readonly Dictionary<UI_PANEL, UIPanel> initiedPanels = new Dictionary<UI_PANEL, UIPanel>();
        // Room for every panel the game has: a popup opened mid-match never grows them.
        private readonly List<UIPanel> showingPopups = new List<UIPanel>(PanelRoom);
        private readonly List<UIPanel> showingNotifications = new List<UIPanel>(PanelRoom);
        public Queue<Action> QueuePopup = new Queue<Action>();
        public Stack<UIPanel> ScreenStack = new Stack<UIPanel>(ScreenRoom);
        public UILoading LoadingUI;
        public RectTransform RootRect;

        // Room in the screen history for every screen the game has, so it never grows mid-match.
        private const int ScreenRoom = 8;
        private const int PanelRoom = 16;

        private readonly List<UIPanel> stackScratch = new List<UIPanel>(ScreenRoom);

        private static readonly WaitForFixedUpdate FixedStep = new WaitForFixedUpdate();

        // Each id's kind, read once from its name: opening a panel makes no string.
        private static readonly Dictionary<UI_PANEL, PANEL_TYPE> Kinds = ReadKinds();
        private readonly Action startLoading;
        private readonly Action reloadCamera;

        public GUIManager()
        {
            startLoading = StartLoading;
            reloadCamera = ReloadCamera;
        }

        /// <summary>The open popups, oldest first.</summary>
        public IReadOnlyList<UIPanel> ShowingPopups => showingPopups;

        public IReadOnlyList<UIPanel> ShowingNotifications => showingNotifications;

        public IReadOnlyDictionary<UI_PANEL, UIPanel> InitiedPanels => initiedPanels;

        protected override void Awake()
        {
            ClearLayers();
            base.Awake();
        }

        protected override void Update()
        {
            // Back closes what is on top; in a match, where nothing is there to close, it pauses.
            if (Input.GetBackDown() && !PressBack()) PopupPause.TryPause();
        }

        // A desktop player who turns to another window expects to find the match where it was left.
        protected override void OnApplicationFocus(bool hasFocus)
        {
            if (!hasFocus) PopupPause.TryPause();
        }

        protected override void OnApplicationPause(bool paused)
        {
            if (paused) PopupPause.TryPause();
        }

        public void Init()
        {
            ClearLayers();
            ReloadCamera();
            EventGlobalManager hub = EventGlobalManager.Instance;
            hub.OnStartLoadScene.AddListener(startLoading);
            hub.OnFinishLoadScene.AddListener(reloadCamera);
        }

        public UIPanel NewPanel(UI_PANEL id) => NewPanel(id, KindOf(id));

        /// <summary>Opens a panel as the given kind; the game's ids name their kind, so only tests
        /// reach kinds (notifications) that no id names.</summary>
        internal UIPanel NewPanel(UI_PANEL id, PANEL_TYPE kind)
        {
            UIPanel panel = GetOrMake(id, kind);

            switch (kind)
            {
                case PANEL_TYPE.NOTIFICATION:
                    if (!showingNotifications.Contains(panel)) showingNotifications.Add(panel);
                    break;
                case PANEL_TYPE.POPUP:
                    showingPopups.Remove(panel);
                    showingPopups.Add(panel);
                    break;
                default:
                    UIPanel current = GetCurrentScreen();
                    if (current != null && current.GameObject.ActiveSelf) current.Close(false);
                    BringToTop(panel);
                    break;
            }

            panel.Transform.SetAsLastSibling();
            panel.GameObject.SetActive(true);
            if (QLDebug.Enabled) QLDebug.Log("Panel " + id + " open");
            return panel;
        }

        /// <summary>Makes the panel for <paramref name="id"/> ahead of its first opening and keeps
        /// it as a panel shown once and closed is kept: hidden on its layer, its set-up run, in
        /// none of the records of what is shown. Its first opening then builds nothing. A panel
        /// already made is left as it is.</summary>
        public UIPanel Prepare(UI_PANEL id)
        {
            if (initiedPanels.TryGetValue(id, out UIPanel made)) return made;
            UIPanel panel = GetOrMake(id, KindOf(id));
            panel.OnPrepare();
            // Hooked up once and let go: the lists its buttons keep their listeners in are grown.
            panel.RegisterEvent();
            panel.UnregisterEvent();
            panel.GameObject.SetActive(false);
            return panel;
        }

        public UIPanel GetCurrentScreen() => ScreenStack.Count > 0 ? ScreenStack.Peek() : null;

        /// <summary>The back action. A popup on top is closed; otherwise the current screen is
        /// closed and the one below comes back through its own show operation — or the main
        /// screen is shown, when the one below is the main screen, cannot come back by itself, or
        /// there is none.</summary>
        public void GoBackLastScreen()
        {
            UIPanel popup = GetTopPopup();
            if (popup != null)
            {
                popup.Close();
                return;
            }
            if (ScreenStack.Count == 0)
            {
                QLDebug.LogWarning("Back with no screen open; nothing to go back to.");
                return;
            }
            ScreenStack.Pop().Close(false);
            UIPanel below = GetCurrentScreen();
            if (below == null || below.GetID() == UI_PANEL.MainScreen || !below.Reopen()) MainScreen.Show();
        }

        public void Dismiss(UIPanel panel)
        {
            showingPopups.Remove(panel);
            showingNotifications.Remove(panel);
            if (GetCurrentScreen() == panel && panel.GetID() != UI_PANEL.MainScreen) MainScreen.Show();
        }

        public void CheckPopupQueue()
        {
            if (showingPopups.Count > 0 || QueuePopup.Count == 0) return;
            if (QueuePopup.Peek() == null) return;
            QueuePopup.Dequeue()();
        }

        public void AddPopupQueue(Action action)
        {
            QueuePopup.Enqueue(action);
            CheckPopupQueue();
        }

        public UIPanel GetTopPopup() => showingPopups.Count > 0 ? showingPopups[showingPopups.Count - 1] : null;

        public void DismissTopPopup()
        {
            UIPanel top = GetTopPopup();
            if (top == null) return;
            top.Close();
            Dismiss(top);
        }

        public UIPanel GetPanel(UI_PANEL type) => initiedPanels.TryGetValue(type, out UIPanel panel) ? panel : null;

        public void DismissPanelByID(UI_PANEL id)
        {
            UIPanel panel = GetPanel(id);
            if (panel == null) return;
            panel.Close();
            Dismiss(panel);
        }

        /// <summary>The panel that takes the back key: the top popup that is shown, else the
        /// current screen; null while it is closing or hidden.</summary>
        public UIPanel GetTopPanel()
        {
            UIPanel top = null;
            for (int i = showingPopups.Count - 1; i >= 0 && top == null; i--)
            {
                if (showingPopups[i].GameObject.ActiveInHierarchy) top = showingPopups[i];
            }
            top ??= GetCurrentScreen();
            return top != null && top.GameObject.ActiveInHierarchy && !top.IsClosing ? top : null;
        }

        /// <summary>The desktop's back key: presses the top panel's close or back button as a click
        /// would, when that button is shown and can be used and no loading overlay covers it.
        /// False when nothing was pressed.</summary>
        public bool PressBack()
        {
            // The loading overlay covers every panel; nothing under it takes a key either.
            if (LoadingUI != null && LoadingUI.GameObject.ActiveInHierarchy) return false;
            Button button = GetTopPanel()?.BackButton;
            if (!button.IsAlive() || !button.IsInteractable()) return false;
            button.OnClick.Dispatch();
            return true;
        }

        public void ReloadCamera()
        {
            if (!MainCamera.IsAlive()) MainCamera = Camera.Main;
            if (Root != null) Root.WorldCamera = MainCamera;
        }

        public void StartLoading()
        {
            if (LoadingUI == null) return;
            LoadingUI.GameObject.SetActive(true);
            QLDebug.Log("Loading overlay shown");
        }

        public void FinishLoading()
        {
            if (LoadingUI != null) LoadingUI.GameObject.SetActive(false);
        }

        public void ShowGUI()
        {
            if (LayerPopup != null) LayerPopup.Enabled = true;
            if (LayerScreen != null) LayerScreen.Enabled = true;
        }

        public void HideGUI()
        {
            if (LayerPopup != null) LayerPopup.Enabled = false;
            if (LayerScreen != null) LayerScreen.Enabled = false;
        }

        public void ClearGUI()
        {
            foreach (UIPanel panel in initiedPanels.Values) panel.CloseImmediately();
        }

        public void DestroyChildren(Transform parent)
        {
            if (parent == null) return;
            for (int i = parent.ChildCount - 1; i >= 0; i--) Destroy(parent.GetChild(i).GameObject);
        }

        /// <summary>Puts <paramref name="screen"/> on top of the screen history, taken from
        /// where it stood if it was there already; the others keep their order. Done in place,
        /// so a screen opened again mid-match allocates nothing.</summary>
        private void BringToTop(UIPanel screen)
        {
            if (InHistory(screen))
            {
                stackScratch.Clear();
                while (ScreenStack.Count > 0)
                {
                    UIPanel top = ScreenStack.Pop();
                    if (top == screen) break;
                    stackScratch.Add(top);
                }
                for (int i = stackScratch.Count - 1; i >= 0; i--) ScreenStack.Push(stackScratch[i]);
                stackScratch.Clear();
            }
            ScreenStack.Push(screen);
        }

        // By reference, as the history holds them: no comparer is made for the first look.
        private bool InHistory(UIPanel screen)
        {
            foreach (UIPanel shown in ScreenStack)
            {
                if (ReferenceEquals(shown, screen)) return true;
            }
            return false;
        }

        public Stack<UIPanel> MakeElementToTopStack(UIPanel objectTop, Stack<UIPanel> stack)
        {
            UIPanel[] items = stack.ToArray(); // top first
            for (int i = 0; i < items.Length; i++)
            {
                if (items[i] != objectTop) continue;
                for (int j = i; j > 0; j--) items[j] = items[j - 1];
                items[0] = objectTop;
            }
            Array.Reverse(items);
            var result = new Stack<UIPanel>(items.Length);
            for (int i = 0; i < items.Length; i++) result.Push(items[i]);
            return result;
        }

        public bool HasElementAtMousePos()
        {
            EventSystem events = EventSystem.Current;
            return events != null && events.IsPointerOverUI();
        }

        /// <summary>Counts a label from one amount to another: half the difference in about 0.3 s
        /// at the fixed-step rate, then the final amount.</summary>
        public static IEnumerator TextAnim(UILabel label, long oldValue, long newValue)
        {
            float step = Time.FixedDeltaTime;
            long current = oldValue;
            float speed = step * ((float)(newValue - oldValue) / 0.3f) * 0.5f;
            if (MathF.Abs(speed) <= 1f)
            {
                label.text = Utils.ToFormatString(newValue);
                yield break;
            }
            float elapsed = 0f;
            while (true)
            {
                yield return FixedStep;
                elapsed += step;
                current += (long)speed;
                label.text = Utils.ToFormatString(current);
                if (elapsed >= 0.3f)
                {
                    label.text = Utils.ToFormatString(newValue);
                    yield break;
                }
            }
        }

        /// <summary>Fills an image from one amount to another over about a second, at the
        /// fixed-step rate.</summary>
        public static IEnumerator ProgressAnim(Image bar, float oldValue, float newValue)
        {
            float step = Time.FixedDeltaTime;
            float current = oldValue;
            float speed = (newValue - oldValue) * step;
            float elapsed = 0f;
            while (true)
            {
                yield return FixedStep;
                elapsed += step;
                current += speed;
                bar.FillAmount = current;
                if (elapsed >= 1f)
                {
                    bar.FillAmount = newValue;
                    yield break;
                }
            }
        }

        /// <summary>The panel for <paramref name="id"/>, copied from its template onto its kind's
        /// layer the first time it is asked for.</summary>
        private UIPanel GetOrMake(UI_PANEL id, PANEL_TYPE kind)
        {
            Canvas layer = GetRootByType(kind);
            if (layer == null) throw new InvalidOperationException("The panel id " + id + " names no panel kind, so it has no layer.");
            if (initiedPanels.TryGetValue(id, out UIPanel panel)) return panel;
            UIPanel template = GetPrefab(id) ?? throw new InvalidOperationException("There is no panel template for " + id + ".");
            panel = EngineObject.Instantiate(template, layer.Transform);
            initiedPanels.Add(id, panel);
            return panel;
        }

        private UIPanel GetPrefab(UI_PANEL id)
        {
            if (Prefabs == null) return null;
            UIPanel found = null;
            List<UIPanel> list = Prefabs.Instances;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] != null && list[i].GetID() == id) found = list[i];
            }
            return found;
        }

        private static Dictionary<UI_PANEL, PANEL_TYPE> ReadKinds()
        {
            var kinds = new Dictionary<UI_PANEL, PANEL_TYPE>();
            foreach (UI_PANEL id in Enum.GetValues<UI_PANEL>()) kinds[id] = GameHelper.GetPanelType(id.ToString());
            return kinds;
        }

        private static PANEL_TYPE KindOf(UI_PANEL id) => Kinds.TryGetValue(id, out PANEL_TYPE kind) ? kind : GameHelper.GetPanelType(id.ToString());

        private Canvas GetRootByType(PANEL_TYPE type)
        {
            switch (type)
            {
                case PANEL_TYPE.UI: return LayerUI;
                case PANEL_TYPE.SCREEN: return LayerScreen;
                case PANEL_TYPE.POPUP: return LayerPopup;
                case PANEL_TYPE.NOTIFICATION: return LayerNotify;
                case PANEL_TYPE.LOADING: return LayerLoading;
                default: return null;
            }
        }

        private void ClearLayers()
        {
            if (LayerScreen != null) DestroyChildren(LayerScreen.Transform);
            if (LayerPopup != null) DestroyChildren(LayerPopup.Transform);
            if (LayerNotify != null) DestroyChildren(LayerNotify.Transform);
        }
    }
}
