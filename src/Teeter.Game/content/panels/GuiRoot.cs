using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>The panel manager as the splash scene holds it: a root canvas scaled from the
    /// 1080 × 1920 reference to fit the window, its five layers in drawing order, the template
    /// table and the loading overlay.</summary>
    public static class GuiRoot
    {
        /// <summary>Above the scene's own canvases.</summary>
        public const int SortOrder = 100;

        public static void Build(GameObject go)
        {
            GUIManager gui = go.AddComponent<GUIManager>();
            RectTransform root = UiKit.Element(go.Transform, "Root");
            gui.RootRect = root;
            gui.Root = root.GameObject.AddComponent<Canvas>();
            gui.Root.SortOrder = SortOrder;
            CanvasScaler scaler = root.GameObject.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = CanvasScaler.DefaultReferenceResolution;
            scaler.MatchMode = ScreenMatchMode.Expand;

            gui.LayerUI = Layer(root, "LayerUI");
            gui.LayerScreen = Layer(root, "LayerScreen");
            gui.LayerPopup = Layer(root, "LayerPopup");
            gui.LayerNotify = Layer(root, "LayerNotify");
            gui.LayerLoading = Layer(root, "LayerLoading");

            gui.Prefabs = GamePanels.Build();
            GameObject overlay = GameObject.Build<RectTransform>("UILoading", LoadingOverlay.Build, gui.LayerLoading.Transform, active: false);
            gui.LoadingUI = overlay.GetComponent<UILoading>();
        }

        private static Canvas Layer(RectTransform root, string name)
        {
            RectTransform layer = UiKit.Stretch(root, name);
            return layer.GameObject.AddComponent<Canvas>();
        }
    }
}
