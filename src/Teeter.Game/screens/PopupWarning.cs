/*
 * Shows a caller's message in a panel, handing the duration to the base OnAppear, which takes care
 * of the timed closing.
 */
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>A message popup that closes itself after a given time (never, for 0).</summary>
    public class PopupWarning : UIPanel
    {
        public Text MessageText;

        public override UI_PANEL GetID() => UI_PANEL.PopupWarning;

        public static void Show(string message, float duration)
        {
            var popup = (PopupWarning)GUIManager.Instance.NewPanel(UI_PANEL.PopupWarning);
            popup.OnAppear(message, duration);
        }

        public void OnAppear(string message, float duration)
        {
            OnAppear(duration);
            // Written at each appearance, so a message left from an earlier showing is replaced.
            MessageText.Content = message;
        }
    }
}
