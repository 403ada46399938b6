using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>The game's panel templates, as the panel manager's template table.</summary>
    public static class GamePanels
    {
        public static PanelInstance Build()
        {
            var table = new PanelInstance();
            table.Add("MainScreen", MainScreenTemplate.Build);
            table.Add("PopupWarning", PopupWarningTemplate.Build);
            return table;
        }
    }
}
