namespace Teeter.Foundation
{
    /// <summary>Panel ids; the panel manager derives a panel's kind from the member name, so the names are part of the contract.</summary>
    public enum UI_PANEL : int
    {
        NONE = 0,
        PopupConfirm = 1,
        MainScreen = 2,
        PopupSetting = 3,
        VictoryScreen = 4,
        DefeatScreen = 5,
        ContinueScreen = 6,
        PopupTutorial = 7,
        PopupNointernet = 8,
        PopupWarning = 9,
        PlayScreen = 10,
        PopupUpgradeTool = 11,
        PopupUnlockProgress = 12,
        PopupShop = 13,
        PopupOfflineReward = 14,
        PopupPause = 15,
    }
}
