using Teeter.Foundation;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>The screen between matches. For now it only opens over the level and offers the
    /// help message; the level, gold and the four actions come with the match flow.</summary>
    public class MainScreen : UIPanel
    {
        public static MainScreen Instance;

        static MainScreen()
        {
            Teeter.Engine.Core.GameEngine.Resetting += () => Instance = null;
        }

        public override UI_PANEL GetID() => UI_PANEL.MainScreen;

        public static void Show()
        {
            Instance = (MainScreen)GUIManager.Instance.NewPanel(UI_PANEL.MainScreen);
            Instance.OnAppear();
        }

        public void OnAppear() => OnAppear(0f);

        public override bool Reopen()
        {
            Show();
            return true;
        }

        public override void OnDisappear()
        {
            base.OnDisappear();
            if (Instance == this) Instance = null;
        }
    }
}
