using System;
using System.Globalization;
using Teeter.Engine.Core;
using Teeter.Engine.Services.Haptics;
using Teeter.Engine.Tweening;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Gameplay;
using Teeter.State;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>The progress toward the next skin after a won or skipped level: the bar fills
    /// from its last value to the new one; at 100 % the skin is revealed and can be taken at
    /// once. Closing moves the progress on to the next skin when this one was completed, and
    /// always rebuilds the level and brings the main screen back.</summary>
    public class PopupUnlockProgress : UIPanel
    {
        public const float FillTime = 1f;
        public const int Complete = 100;

        public static PopupUnlockProgress Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<PopupUnlockProgress> InstanceSlot = new EngineLocal<PopupUnlockProgress>();

        public Button CloseButton;
        public Button UnlockBtn;
        public Image skinBar;
        public GameObject skinGrp;
        public Text progressLb;
        public UILabel itemNameLb;
        public GameObject unlocked;
        public SkinController characterSkin;
        public GameObject bgUnlocked;

        private SkinConfig skinConfig;
        private bool isReady;
        private readonly Action onFilled;
        private TweenHandle filling;

        public PopupUnlockProgress()
        {
            onFilled = OnFilled;
        }

        public bool IsReady => isReady;

        public SkinConfig Skin => skinConfig;

        public override UI_PANEL GetID() => UI_PANEL.PopupUnlockProgress;

        /// <summary>True when the progress works toward a skin. A target the player owns already
        /// (bought in the shop meanwhile, or taken here before the game was quit) moves on to the
        /// next skin first, and that is saved; the progress itself stays.</summary>
        public static bool HasTarget()
        {
            GameData data = GameManager.Instance.Data;
            if (data.NextUnlockSkin == SKINS.NONE) return false;
            SkinConfig cfg = ConfigManager.Instance.GetSkinConfig(data.NextUnlockSkin);
            if (cfg != null && data.IsSkinUnlocked(cfg))
            {
                data.NextUnlockSkin = data.GetNextUnlockSkin();
                Database.SaveData();
            }
            return data.NextUnlockSkin != SKINS.NONE;
        }

        public static void Show()
        {
            Instance = (PopupUnlockProgress)GUIManager.Instance.NewPanel(UI_PANEL.PopupUnlockProgress);
            Instance.OnAppear();
        }

        public void OnAppear()
        {
            OnAppear(0f);
            Init();
        }

        public void Init()
        {
            isReady = false;
            bgUnlocked.SetActive(false);
            unlocked.SetActive(false);
            UnlockBtn.GameObject.SetActive(false);
            CloseButton.GameObject.SetActive(false);

            GameData data = GM.Data;
            skinConfig = Cfg.GetSkinConfig(data.NextUnlockSkin);
            itemNameLb.text = skinConfig.Name;
            if (characterSkin.IsAlive()) characterSkin.GameObject.SetActive(false);
            skinGrp.SetActive(true);

            Tweens.Kill(filling);
            float from = (data.UnlockProgress - VictoryScreen.ProgressPerLevel) / 100f;
            skinBar.FillAmount = from;
            filling = Utils.ChangeImageFill(skinBar, from, data.UnlockProgress / 100f, FillTime).OnComplete(onFilled);
            progressLb.Content = data.UnlockProgress.ToString(CultureInfo.InvariantCulture) + "%";
        }

        private void OnFilled()
        {
            GameData data = GM.Data;
            if (data.UnlockProgress >= Complete)
            {
                UnlockBtn.GameObject.SetActive(true);
                if (characterSkin.IsAlive())
                {
                    characterSkin.GameObject.SetActive(true);
                    characterSkin.Init(skinConfig.ID);
                }
                QLVibrate.Haptic(HapticPattern.Success);
                AudioAssistant.Shot(TYPE_SOUND.UNLOCK);
                bgUnlocked.SetActive(true);
                isReady = true;
                skinGrp.SetActive(false);
                data.UnlockProgress = 0;
                Database.SaveData();
            }
            CloseButton.GameObject.SetActive(true);
        }

        public void UnlockNow()
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            OnBuySkin();
        }

        public void OnBuySkin()
        {
            GameData data = GM.Data;
            SKINS id = skinConfig.ID;
            data.SkinUnlockData.TryGetValue(id, out int steps);
            steps += skinConfig.StepCost;
            data.SkinUnlockData[id] = steps;
            // A skin that costs no steps (or fewer than none) is owned only above its cost: the
            // unlock grants it whatever the cost.
            if (!data.IsSkinUnlocked(skinConfig)) data.SkinUnlockData[id] = Math.Max(steps, skinConfig.StepCost) + 1;

            data.MySkin = id;
            if (Player.Instance.IsAlive()) Player.Instance.UpdateSkin();
            UnlockBtn.GameObject.SetActive(false);
            unlocked.SetActive(true);
            AudioAssistant.Shot(TYPE_SOUND.BUY_SKIN);
            QLVibrate.Haptic(HapticPattern.Success);
            Database.SaveData();
        }

        public void Skip()
        {
            if (IsClosing) return;
            if (isReady)
            {
                GameData data = GM.Data;
                data.SkippedSkins.Add(data.NextUnlockSkin);
                data.NextUnlockSkin = data.GetNextUnlockSkin();
                Database.SaveData();
            }
            Close();
        }

        public override void Close()
        {
            // The close button is gone once pressed; a second close (Escape during the exit) does nothing.
            if (IsClosing || !GameObject.ActiveSelf) return;
            base.Close();
            LevelController.Instance.ResetLevel(true);
            MainScreen.Show();
        }

        public override void RegisterEvent()
        {
            base.RegisterEvent();
            CloseButton.OnClick.AddListener(Skip);
            UnlockBtn.OnClick.AddListener(UnlockNow);
        }

        public override void UnregisterEvent()
        {
            base.UnregisterEvent();
            CloseButton.OnClick.RemoveListener(Skip);
            UnlockBtn.OnClick.RemoveListener(UnlockNow);
        }

        public override void OnDisappear()
        {
            base.OnDisappear();
            if (Instance == this) Instance = null;
        }
    }
}
