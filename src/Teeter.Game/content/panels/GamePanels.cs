/*
 * Pairs each panel name with the template method that builds that panel, and hands the finished
 * table to GuiRoot, which stores it on the GUI manager as its Prefabs.
 */
using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>The game's panel templates, as the panel manager's template table.</summary>
    public static class GamePanels
    {
        public static PanelInstance Build()
        {
            var table = new PanelInstance();
            // Each entry passes the Build method itself, not a built panel, so this method calls
            // no template. A new panel needs its own entry here, under a name not already in the
            // table.
            table.Add("MainScreen", MainScreenTemplate.Build);
            table.Add("PopupWarning", PopupWarningTemplate.Build);
            table.Add("PlayScreen", PlayScreenTemplate.Build);
            table.Add("VictoryScreen", VictoryScreenTemplate.Build);
            table.Add("ReviveScreen", ReviveScreenTemplate.Build);
            table.Add("PopupUnlockProgress", PopupUnlockProgressTemplate.Build);
            table.Add("PopupSetting", PopupSettingTemplate.Build);
            table.Add("PopupNointernet", PopupNointernetTemplate.Build);
            table.Add("PopupShop", PopupShopTemplate.Build);
            table.Add("PopupOfflineReward", PopupOfflineRewardTemplate.Build);
            table.Add("PopupPause", PopupPauseTemplate.Build);
            return table;
        }
    }
}
