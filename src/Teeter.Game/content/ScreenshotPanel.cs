using Teeter.Content.Panels;
using Teeter.Engine.Core;
using Teeter.Foundation;
using Teeter.Screens;
using Teeter.State;
using Teeter.UI;

namespace Teeter.Content
{
    /// <summary>A test hook for screenshots of a popup: with the host's
    /// <see cref="HostSettings.Panel"/> set to <c>shop</c>, <c>shop-end</c> (scrolled to its last row),
    /// <c>shop-buy</c> (the first skin the gold pays for bought, one step taken on the next),
    /// <c>offline</c> (the idle-income popup), <c>revive</c> (the revive screen with its offer
    /// running), <c>giveup</c> (the same screen with retry and skip), <c>unlock</c> (the unlock
    /// popup reaching 100 % and revealing the next skin), <c>unlock-pop</c> (the same, held in the
    /// middle of the reveal), <c>unlock-part</c> (the same popup filling
    /// to 60 %), <c>help</c> (the main screen's help) or <c>nointernet</c> (the no-network message), that popup or screen
    /// opens once the main screen has settled, as the player's own press or fall would open it.</summary>
    public sealed class ScreenshotPanel : Behaviour
    {
        /// <summary>The popups there are screenshots of.</summary>
        public static readonly string[] Panels = { "shop", "shop-end", "shop-buy", "offline", "revive", "giveup", "victory", "victory-x5", "unlock", "unlock-pop", "unlock-part", "help", "nointernet" };

        // Long enough for the loading overlay to have gone and the main screen to have faded in.
        private const float Settle = 0.6f;

        private string panel;
        private float shownAt = -1f;
        private bool opened;

        public static void AddIfAsked()
        {
            string value = HostSettings.Current.Panel;
            if (string.IsNullOrWhiteSpace(value)) return;
            new GameObject("ScreenshotPanel").AddComponent<ScreenshotPanel>().panel = value.Trim().ToLowerInvariant();
        }

        protected override void Update()
        {
            if (opened) return;
            GUIManager gui = GUIManager.Instance;
            if (!MainScreen.Instance.IsAlive() || gui == null || gui.LoadingUI.GameObject.ActiveInHierarchy)
            {
                shownAt = -1f;
                return;
            }
            if (shownAt < 0f) shownAt = Time.UnscaledTime;
            if (Time.UnscaledTime - shownAt < Settle) return;
            opened = true;
            switch (panel)
            {
                case "offline":
                    // The main screen opens it itself after time away; only then is it needed here.
                    if (!PopupOfflineReward.Instance.IsAlive()) PopupOfflineReward.Show();
                    break;
                case "revive":
                case "giveup":
                    ReviveScreen.Show(panel == "revive");
                    // Held with the offer's ring full: the countdown runs on game time.
                    if (panel == "revive") Time.TimeScale = 0f;
                    break;
                case "victory":
                case "victory-x5":
                    // The level's own victory screen, and with the bonus claimed at once.
                    VictoryScreen.Show();
                    if (panel == "victory-x5")
                    {
                        // Held on the claim: the stamped amount, and the coins flying on unscaled time
                        // for as long as the picture waits.
                        VictoryScreen.Instance.ClaimX5();
                        VictoryScreen.Instance.coinStream.Looping = true;
                        Time.TimeScale = 0f;
                    }
                    break;
                case "unlock":
                case "unlock-pop":
                case "unlock-part":
                    // As a won level leaves it: the progress toward the next skin raised by a level.
                    GameData data = GameManager.Instance.Data;
                    data.NextUnlockSkin = data.GetNextUnlockSkin();
                    data.UnlockProgress = panel == "unlock-part" ? 60 : PopupUnlockProgress.Complete;
                    if (data.NextUnlockSkin == SKINS.NONE) break;
                    PopupUnlockProgress.Show();
                    // Held in the middle of the pop, the flash still bright.
                    if (panel == "unlock-pop") PopupUnlockProgress.Instance.bgUnlocked.GetComponent<SkinReveal>().HoldAt = 0.21f;
                    break;
                case "help":
                    PopupWarning.Show(MainScreenTemplate.HelpText, 0f);
                    break;
                case "nointernet":
                    PopupNointernet.Show();
                    // Held: it would close itself before the picture is taken.
                    Time.TimeScale = 0f;
                    break;
                case "shop":
                case "shop-end":
                case "shop-buy":
                    PopupShop.Show(true);
                    if (panel == "shop-end") PopupShop.Instance.scrollView.ScrollToEnd();
                    if (panel == "shop-buy") BuyFirst(PopupShop.Instance);
                    break;
            }
        }

        /// <summary>Buys the first skin for sale that the gold pays for, and takes one unlock step
        /// on the next one, as the buttons would.</summary>
        private static void BuyFirst(PopupShop shop)
        {
            bool bought = false;
            foreach (ShopSkinItem item in shop.Items)
            {
                if (!item.buyBtn.GameObject.ActiveSelf) continue;
                if (!bought && item.EnoughMoney())
                {
                    item.buyBtn.OnClick.Dispatch();
                    bought = true;
                }
                else if (bought && item.stepBtn.GameObject.ActiveSelf)
                {
                    item.stepBtn.OnClick.Dispatch();
                    return;
                }
            }
        }
    }
}
