/*
 * Works out gold for the time since the saved log-out and pays it at most once per opening. Show
 * takes a panel from the GUI manager, keeps it in Instance and calls OnAppear, which rearms the
 * claim before Init computes and displays the amounts. Both claim methods end in Claim, which
 * pays, saves, refreshes the main screen if it is alive, and closes.
 */
using System;
using System.Globalization;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Foundation;
using Teeter.Services;
using Teeter.State;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>The idle income: the minutes the player was away (up to a cap) and the gold they
    /// earned, paid once, plainly or three times over, by the two claim buttons of the template.</summary>
    public class PopupOfflineReward : UIPanel
    {
        public const string AnalyticsEvent = "Vorn_AFK";
        public const string AnalyticsParameter = "TotalMinute";

        public static PopupOfflineReward Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<PopupOfflineReward> InstanceSlot = new EngineLocal<PopupOfflineReward>();

        public UILabel goldLb;
        public UILabel timeLb;

        private int goldReward;
        private int minutes;
        private bool gotReward;

        public int GoldReward => goldReward;

        public int Minutes => minutes;

        public bool GotReward => gotReward;

        public override UI_PANEL GetID() => UI_PANEL.PopupOfflineReward;

        public static void Show()
        {
            Instance = (PopupOfflineReward)GUIManager.Instance.NewPanel(UI_PANEL.PopupOfflineReward);
            Instance.OnAppear();
        }

        public void OnAppear()
        {
            OnAppear(0f);
            // Must be reset on each appearance, or a panel shown again after a claim would refuse
            // to pay.
            gotReward = false;
            Init();
        }

        public void Init()
        {
            GameData data = GM.Data;
            int cap = Cfg.Game.MaxOfflineRewardDuration;
            // Clamped as a fraction first: a record never stamped lies two thousand years back.
            double away = Math.Truncate((LocalClock.Now - data.LastTimeLogOut).TotalMinutes);
            // With a cap of 120, 300.7 minutes away becomes 300 and then 120; a clock set back
            // gives 0. A negative cap counts as 0, since Math.Clamp throws when its maximum is
            // below its minimum.
            minutes = (int)Math.Clamp(away, 0d, Math.Max(cap, 0));
            // The level bonus is an integer division: level 25 at 3 gold per minute earns 2 + 3 =
            // 5, so 90 minutes give 450. The long cast keeps the product from overflowing int
            // before it is clamped.
            goldReward = Saturating.Clamp(((long)data.Level / 10 + Cfg.Game.GoldPerMin) * minutes);
            goldLb.text = Utils.ToFormatString(goldReward);
            string total = minutes.ToString(CultureInfo.InvariantCulture);
            timeLb.text = "Total: " + total + " mins";
            AnalyticManager.LogEvent(AnalyticsEvent, AnalyticsParameter, total);
        }

        public void ClaimNormal() => Claim(1);

        public void ClaimX3() => Claim(3);

        private void Claim(int multiplier)
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            if (gotReward) return;
            // Set before the payment, so a second press while the popup closes gets the sound but
            // no gold.
            gotReward = true;
            GM.Data.Money = Saturating.Add(GM.Data.Money, Saturating.Multiply(goldReward, multiplier));
            Database.SaveData();
            MainScreen main = MainScreen.Instance;
            if (main.IsAlive()) main.UpdateMoney();
            Close();
        }

        public override void OnDisappear()
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            base.OnDisappear();
            // Clears the slot only if it still holds this popup, so a newer one stays registered.
            if (Instance == this) Instance = null;
        }
    }
}
