using System;
using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.State;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>The skin shop: one row per skin of the configuration, rebuilt from scratch at
    /// every opening, in a list that scrolls.</summary>
    public class PopupShop : UIPanel
    {
        public static PopupShop Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<PopupShop> InstanceSlot = new EngineLocal<PopupShop>();

        public Button CloseButton;

        /// <summary>Parent of the rows; its children are destroyed at every opening.</summary>
        public Transform RootGrid;

        /// <summary>The row template, kept apart from <see cref="RootGrid"/> and inactive except
        /// while the rows are made.</summary>
        public GameObject prefabItem;

        /// <summary>The list the rows scroll in; every opening starts at its top.</summary>
        public ScrollView scrollView;

        /// <summary>The slim bar beside the list that shows how far down it is.</summary>
        public ScrollBar scrollBar;

        /// <summary>The player's gold, shown in the shop itself, since the main screen's counter
        /// lies under the shop's veil.</summary>
        /// <summary>Throbs the gold counter when a press cannot be paid.</summary>
        public Teeter.Content.Panels.Pulse goldPulse;

        public UILabel goldLb;

        private readonly List<ShopSkinItem> listItem = new List<ShopSkinItem>();
        private readonly Action onClose;

        public PopupShop()
        {
            onClose = Close;
        }

        /// <summary>The rows of this opening, in the order they were made.</summary>
        public IReadOnlyList<ShopSkinItem> Items => listItem;

        public override UI_PANEL GetID() => UI_PANEL.PopupShop;

        public static void Show(bool showSkin)
        {
            Instance = (PopupShop)GUIManager.Instance.NewPanel(UI_PANEL.PopupShop);
            Instance.OnAppear(showSkin);
        }

        public void OnAppear(bool showSkin)
        {
            OnAppear(0f);
            Init(showSkin);
        }

        public void Init(bool showSkin)
        {
            // The rows of the last opening stay when they are for the same skins: each is only
            // brought up to the record's state, so an opening makes no rows and moves no figures.
            if (showSkin && RowsFit())
            {
                int at = 0;
                foreach (SkinConfig skin in Cfg.Skins.Values) listItem[at++].Init(skin.ID);
                Opened();
                return;
            }

            GameManager.DestroyChildren(RootGrid);
            prefabItem.SetActive(true);
            listItem.Clear();
            if (showSkin)
            {
                foreach (SkinConfig skin in Cfg.Skins.Values)
                {
                    GameObject copy = Instantiate(prefabItem, RootGrid);
                    ShopSkinItem item = copy.GetComponent<ShopSkinItem>();
                    item.Init(skin.ID);
                    listItem.Add(item);
                }
            }
            prefabItem.SetActive(false);
            Opened();
        }

        private void Opened()
        {
            UpdateMoney();
            if (scrollView != null)
            {
                UILayout.ApplyNow();
                scrollView.ScrollToStart();
            }
        }

        /// <summary>Whether the rows standing are one for each skin, in the configuration's order.</summary>
        private bool RowsFit()
        {
            if (listItem.Count != Cfg.Skins.Count) return false;
            int at = 0;
            foreach (SkinConfig skin in Cfg.Skins.Values)
            {
                ShopSkinItem row = listItem[at++];
                if (!row.IsAlive() || row.mySkinCfg == null || row.mySkinCfg.ID != skin.ID) return false;
            }
            return true;
        }

        public void UpdateSelectAll()
        {
            for (int i = 0; i < listItem.Count; i++) listItem[i].UpdateSelected();
            UpdateMoney();
        }

        private void UpdateMoney()
        {
            if (goldLb != null) goldLb.text = Utils.ToFormatString(GM.Data.Money);
        }

        public override void RegisterEvent()
        {
            base.RegisterEvent();
            CloseButton.OnClick.AddListener(onClose);
        }

        public override void UnregisterEvent()
        {
            base.UnregisterEvent();
            CloseButton.OnClick.RemoveListener(onClose);
        }

        public override void OnDisappear()
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            base.OnDisappear();
            if (Instance == this) Instance = null;
        }
    }
}
