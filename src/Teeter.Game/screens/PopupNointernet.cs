using Teeter.Foundation;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>Tells the player an action needs a network; closes itself after a while.</summary>
    public class PopupNointernet : UIPanel
    {
        public const float ShowTime = 3f;

        public override UI_PANEL GetID() => UI_PANEL.PopupNointernet;

        public static void Show()
        {
            var popup = (PopupNointernet)GUIManager.Instance.NewPanel(UI_PANEL.PopupNointernet);
            popup.OnAppear();
        }

        public void OnAppear()
        {
            OnAppear(0f);
            ScheduleClose(ShowTime);
        }
    }
}
