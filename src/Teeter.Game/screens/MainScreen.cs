/*
 * Builds the between-matches panel from the saved game state and routes its actions to the match,
 * the shop and the settings popup. Show asks GUIManager for the panel, stores it in Instance, then
 * runs OnAppear, which leads to Init, where the notice, level and gold are filled in. Nothing here
 * polls the game data, so CheckNotice or UpdateMoney must be called again after a change.
 */
using System.Globalization;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Gameplay;
using Teeter.State;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>The screen between matches: the level and the gold, a mark on the skin button
    /// while a skin is open to the player's level, and the actions — play, settings, skins.</summary>
    public class MainScreen : UIPanel
    {
        public static MainScreen Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<MainScreen> InstanceSlot = new EngineLocal<MainScreen>();

        public GameObject canBuySkinNotice;

        /// <summary>Opens the skin shop.</summary>
        public Button SkinButton;
        public UILabel myGoldLb;
        public UILabel levelLb;

        public override UI_PANEL GetID() => UI_PANEL.MainScreen;

        public static void Show()
        {
            Instance = (MainScreen)GUIManager.Instance.NewPanel(UI_PANEL.MainScreen);
            Instance.OnAppear();
        }

        public void OnAppear()
        {
            OnAppear(0f);
            Init();
        }

        public void Init()
        {
            CheckNotice();
            levelLb.text = "Level " + GM.Data.Level.ToString(CultureInfo.InvariantCulture);
            UpdateMoney();
            // At level 1 the flag stays set, so the popup waits for an Init at level 2 or higher;
            // clearing it afterwards stops later Inits from repeating it.
            if (GM.Data.Level > 1 && GM.NeedShowOfflineReward)
            {
                PopupOfflineReward.Show();
                GM.NeedShowOfflineReward = false;
            }
        }

        public void CheckNotice()
        {
            GameData data = GM.Data;
            bool open = false;
            foreach (SkinConfig skin in Cfg.Skins.Values)
            {
                if (data.IsSkinUnlocked(skin)) continue;
                // The bound is inclusive: at level 5 a locked skin with UnlockLevel 5 lights the
                // mark, one with 6 does not. Price plays no part.
                if (skin.UnlockLevel <= data.Level)
                {
                    open = true;
                    break;
                }
            }
            canBuySkinNotice.SetActive(open);
        }

        public void UpdateMoney() => myGoldLb.text = Utils.ToFormatString(GM.Data.Money);

        public void ShowSetting()
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            PopupSetting.Show();
        }

        public void ShowSkin() => OpenShop(true);

        public void ShowWeapon() => OpenShop(false);

        private void OpenShop(bool showSkin)
        {
            // Checked before the click sound, so a failed check makes no sound here, unlike in
            // StartGame.
            if (!NetworkTest.Passes()) return;
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            PopupShop.Show(showSkin);
        }

        public void StartGame()
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            if (!NetworkTest.Passes()) return;
            LevelController.Instance.StartGame();
            // Must come before the title flight, which reads the label from PlayScreen.Instance.
            PlayScreen.Show();
            // The level's title moves from here to its place on the play screen.
            Content.Panels.TitleFlight.Between(levelLb, PlayScreen.Instance.levelLb);
        }

        public override bool Reopen()
        {
            Show();
            return true;
        }

        public override void OnDisappear()
        {
            base.OnDisappear();
            // If a newer screen already holds the slot, it is left in place.
            if (Instance == this) Instance = null;
        }
    }
}
