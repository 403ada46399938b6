using System;
using System.Globalization;
using Teeter.Engine.Core;
using Teeter.Engine.Services.Haptics;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Gameplay;
using Teeter.State;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>
    /// One row of the skin shop: the skin's name and a preview of the character wearing it, and
    /// depending on the player's level and what the player owns, its price and unlock steps, the
    /// level it needs behind a silhouette, or whether it is worn. A row listens to its buttons
    /// exactly while it is shown.
    /// </summary>
    public class ShopSkinItem : UIItem
    {
        public UILabel moneyCostLb;
        public UILabel stepCostLb;
        public UILabel requireLb;
        public GameObject toggle;
        public GameObject unlockLb;
        public UILabel nameLb;
        public SkinConfig mySkinCfg;

        /// <summary>The preview figure's skin switch; the preview puts it here when it takes a figure.</summary>
        public SkinController characterSkin;

        /// <summary>The model view that shows <see cref="characterSkin"/>; shown and hidden with it.</summary>
        public ModelView characterView;

        public Button useBtn;
        public Button buyBtn;
        public Button stepBtn;
        public GameObject hiddenSkin;

        /// <summary>The price button's face (green when the gold pays, grey when it is short),
        /// its shake, and the note shown a moment when a press cannot pay.</summary>
        public Content.Kit.KitButton buyKit;
        public Content.Panels.Wobble buyWobble;
        public GameObject notEnoughLb;

        public const string NotEnoughText = "Not enough gold";

        /// <summary>What the unlock-step button is, over its pips.</summary>
        public const string StepText = "UNLOCK";

        /// <summary>The most steps a skin asks; one pip each, filled for the steps taken.</summary>
        public const int MaxPips = 8;
        public const float PipSize = 21f, PipGap = 4f;

        /// <summary>Past this many pips the count no longer fits beside them; the pips alone say it.</summary>
        public const int CountedPips = 4;

        public Image[] stepPips;
        public RectTransform stepCount;

        /// <summary>A pip for a step taken, and for one still to take.</summary>
        public static readonly System.Numerics.Vector4 PipTaken = System.Numerics.Vector4.One;
        public static readonly System.Numerics.Vector4 PipLeft = new System.Numerics.Vector4(0.35f, 0.16f, 0.05f, 0.55f);

        /// <summary>How long the note of a short purse stays.</summary>
        public const float NoticeTime = 1.2f;

        /// <summary>The price's colour when the gold does not reach it.</summary>
        public static readonly System.Numerics.Vector4 ShortColour = new System.Numerics.Vector4(1f, 0.36f, 0.36f, 1f);

        private readonly Action onUse;
        private readonly Action onBuyGold;
        private readonly Action onBuyStep;

        public ShopSkinItem()
        {
            onUse = OnButtonUse;
            onBuyGold = OnButtonBuyGold;
            onBuyStep = OnButtonBuyStep;
        }

        protected override void OnEnable()
        {
            base.OnEnable();
            useBtn.OnClick.AddListener(onUse);
            buyBtn.OnClick.AddListener(onBuyGold);
            stepBtn.OnClick.AddListener(onBuyStep);
        }

        protected override void OnDisable()
        {
            base.OnDisable();
            useBtn.OnClick.RemoveListener(onUse);
            buyBtn.OnClick.RemoveListener(onBuyGold);
            stepBtn.OnClick.RemoveListener(onBuyStep);
        }

        public void Init(SKINS id)
        {
            mySkinCfg = Cfg.GetSkinConfig(id);
            nameLb.text = mySkinCfg.Name;
            ShowSkin(mySkinCfg.ID);
            GameData data = GM.Data;

            if (data.IsSkinUnlocked(mySkinCfg))
            {
                stepBtn.GameObject.SetActive(false);
                buyBtn.GameObject.SetActive(false);
                requireLb.GameObject.SetActive(false);
                ShowWorn(id == data.MySkin);
                hiddenSkin.SetActive(false);
                ShowPreview(true);
                return;
            }

            unlockLb.SetActive(false);
            useBtn.GameObject.SetActive(false);
            toggle.SetActive(false);
            if (data.Level < mySkinCfg.UnlockLevel)
            {
                ShowPreview(false);
                hiddenSkin.SetActive(true);
                buyBtn.GameObject.SetActive(false);
                stepBtn.GameObject.SetActive(false);
                requireLb.GameObject.SetActive(true);
                requireLb.text = "Level " + mySkinCfg.UnlockLevel.ToString(CultureInfo.InvariantCulture);
                return;
            }

            buyBtn.GameObject.SetActive(mySkinCfg.GoldCost > 0);
            moneyCostLb.text = Utils.ToFormatString(mySkinCfg.GoldCost);
            ShowAffordable(EnoughMoney());
            stepBtn.GameObject.SetActive(mySkinCfg.StepCost > 0);
            int taken = data.GetSkinSteps(mySkinCfg.ID);
            stepCostLb.text = taken.ToString(CultureInfo.InvariantCulture) + "/" + mySkinCfg.StepCost.ToString(CultureInfo.InvariantCulture);
            ShowPips(taken, mySkinCfg.StepCost);
            requireLb.GameObject.SetActive(false);
            hiddenSkin.SetActive(false);
            ShowPreview(true);
        }

        public void UpdateSelected()
        {
            if (mySkinCfg == null) return;
            // Gold spent on one row may leave another's price out of reach.
            if (buyBtn.GameObject.ActiveSelf) ShowAffordable(EnoughMoney());
            if (!GM.Data.IsSkinUnlocked(mySkinCfg)) return;
            ShowWorn(mySkinCfg.ID == GM.Data.MySkin);
        }

        public void OnButtonUse()
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            UseSkin();
            UpdateShop();
            QLVibrate.Haptic(HapticPattern.SoftImpact);
        }

        public void OnButtonBuyGold()
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            if (!EnoughMoney() && !GM.Data.IsSkinUnlocked(mySkinCfg)) Refuse();
            BuySkinGold();
            UpdateShop();
            QLVibrate.Haptic(HapticPattern.Success);
        }

        public void OnButtonBuyStep()
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            OnBuySkin();
            QLVibrate.Haptic(HapticPattern.Success);
        }

        public void UseSkin()
        {
            GameData data = GM.Data;
            if (!data.IsSkinUnlocked(mySkinCfg) || data.MySkin == mySkinCfg.ID) return;
            data.MySkin = mySkinCfg.ID;
            DressPlayer();
            Database.SaveData();
        }

        /// <summary>Buys the skin with gold when the player has enough. A skin already owned is
        /// never charged again: a second press that reaches a row before it is redrawn (or a
        /// row of a shop that is closing) buys nothing.</summary>
        public void BuySkinGold()
        {
            GameData data = GM.Data;
            if (!EnoughMoney() || data.IsSkinUnlocked(mySkinCfg)) return;
            data.Money -= mySkinCfg.GoldCost;
            AddSteps(mySkinCfg.StepCost + 1);
            data.MySkin = mySkinCfg.ID;
            DressPlayer();
            MainScreen main = MainScreen.Instance;
            if (main.IsAlive()) main.CheckNotice();
            Database.SaveData();
            if (main.IsAlive()) main.UpdateMoney();
            Init(mySkinCfg.ID);
            AudioAssistant.Shot(TYPE_SOUND.BUY_SKIN);
        }

        /// <summary>Takes one unlock step; the last one makes the skin owned and worn.</summary>
        public void OnBuySkin()
        {
            GameData data = GM.Data;
            int steps = AddSteps(1);
            if (steps >= mySkinCfg.StepCost)
            {
                data.MySkin = mySkinCfg.ID;
                DressPlayer();
                MainScreen notice = MainScreen.Instance;
                if (notice.IsAlive()) notice.CheckNotice();
                AudioAssistant.Shot(TYPE_SOUND.BUY_SKIN);
            }
            Database.SaveData();
            MainScreen main = MainScreen.Instance;
            if (main.IsAlive()) main.UpdateMoney();
            Init(mySkinCfg.ID);
            UpdateShop();
        }

        /// <summary>A press the gold cannot pay: the button shakes, the note shows a moment and
        /// the shop's gold counter throbs, so the press is seen to be refused.</summary>
        private void Refuse()
        {
            if (buyWobble != null) buyWobble.Shake();
            if (notEnoughLb != null)
            {
                notEnoughLb.SetActive(true);
                CancelInvoke(nameof(HideNotice));
                Invoke(nameof(HideNotice), NoticeTime);
            }
            PopupShop shop = PopupShop.Instance;
            if (shop.IsAlive() && shop.goldPulse != null) shop.goldPulse.Throb(0.5f);
        }

        private void HideNotice()
        {
            if (notEnoughLb != null) notEnoughLb.SetActive(false);
        }

        /// <summary>Lays out one pip per step needed, filled for those taken, and the count after them.</summary>
        private void ShowPips(int taken, int needed)
        {
            if (stepPips == null) return;
            int shown = Math.Min(needed, stepPips.Length);
            bool counted = stepCount != null && shown <= CountedPips;
            if (stepCount != null) stepCount.GameObject.SetActive(counted);
            float countWidth = counted ? stepCount.SizeDelta.X : 0f;
            float width = shown * (PipSize + PipGap) + countWidth;
            float x = -width * 0.5f + PipSize * 0.5f;
            for (int i = 0; i < stepPips.Length; i++)
            {
                Image pip = stepPips[i];
                pip.GameObject.SetActive(i < shown);
                if (i >= shown) continue;
                pip.RectTransform.AnchoredPosition = new System.Numerics.Vector2(x, 0f);
                pip.Color = i < taken ? PipTaken : PipLeft;
                x += PipSize + PipGap;
            }
            if (counted) stepCount.AnchoredPosition = new System.Numerics.Vector2(x - PipSize * 0.5f + countWidth * 0.5f, 0f);
        }

        private void ShowAffordable(bool affordable)
        {
            if (buyKit != null) buyKit.Colour = affordable ? Content.Kit.ButtonColor.Green : Content.Kit.ButtonColor.Grey;
            if (moneyCostLb.unityText != null) moneyCostLb.unityText.Color = affordable ? System.Numerics.Vector4.One : ShortColour;
        }

        public bool EnoughMoney() => GM.Data.Money >= mySkinCfg.GoldCost;

        private int AddSteps(int steps)
        {
            var counters = GM.Data.SkinUnlockData;
            counters.TryGetValue(mySkinCfg.ID, out int count);
            count += steps;
            counters[mySkinCfg.ID] = count;
            return count;
        }

        private void ShowWorn(bool worn)
        {
            toggle.SetActive(worn);
            useBtn.GameObject.SetActive(!worn);
            unlockLb.SetActive(!worn);
        }

        private void ShowSkin(SKINS id)
        {
            if (!characterSkin.IsAlive()) return;
            characterSkin.Init(id);
            // A hat or a helmet changes the figure's height: frame the skin now shown.
            if (characterView.IsAlive()) characterView.Frame();
        }

        private void ShowPreview(bool shown)
        {
            if (characterView.IsAlive()) characterView.GameObject.SetActive(shown);
        }

        // The shop, the main screen and the character may all be gone by the time a row is
        // pressed (a shop opened while the main screen was leaving, or itself closing): the
        // record is saved and the row redrawn all the same.
        private static void UpdateShop()
        {
            PopupShop shop = PopupShop.Instance;
            if (shop.IsAlive()) shop.UpdateSelectAll();
        }

        private static void DressPlayer()
        {
            Player player = Player.Instance;
            if (player.IsAlive()) player.UpdateSkin();
        }
    }
}
