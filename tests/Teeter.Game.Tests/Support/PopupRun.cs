using System;
using System.Linq;
using Teeter.Engine.Core;
using Teeter.Engine.Services.Haptics;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Screens;
using Teeter.State;
using Teeter.Testing;
using Teeter.UI;

namespace Teeter.Game.Tests.Support
{
    /// <summary>The real game run headless up to its main screen, with presses made through the
    /// pointer as a player makes them, and the sounds and haptics of a press counted.</summary>
    public sealed class PopupRun : IDisposable
    {
        private const int MaxFramesToMain = 900;

        public PopupRun(GameRun run = null)
        {
            Run = run ?? new GameRun();
            WaitForMain();
        }

        public GameRun Run { get; }

        public GameData Data => GameManager.Instance.Data;

        public void Step(int frames = 1) => Run.Step(frames);

        /// <summary>Steps until the main screen is up and the loading overlay gone, then lets
        /// its entry finish.</summary>
        public void WaitForMain()
        {
            for (int i = 0; i < MaxFramesToMain && !MainIsUp(); i++) Run.Step();
            if (!MainIsUp()) throw new InvalidOperationException("The main screen did not come up.");
            Run.Step(40);
        }

        private static bool MainIsUp()
        {
            GUIManager gui = GUIManager.Instance;
            return MainScreen.Instance.IsAlive() && gui != null && !gui.LoadingUI.GameObject.ActiveInHierarchy;
        }

        /// <summary>Sets the player's level and gold and shows the main screen again, as a
        /// player coming back to it would see them.</summary>
        public void Player(int level, int money)
        {
            Data.Level = level;
            Data.Money = money;
            MainScreen.Show();
            Run.Step(30);
        }

        /// <summary>Replaces one skin's configuration for this run only.</summary>
        public void Skin(SKINS id, int unlockLevel, int goldCost, int stepCost) => SkinTable.Change(skin =>
        {
            if (skin.ID != id) return;
            skin.UnlockLevel = unlockLevel;
            skin.GoldCost = goldCost;
            skin.StepCost = stepCost;
        });

        /// <summary>Opens the shop through the main screen's skin button and lets it pop in.</summary>
        public PopupShop OpenShop()
        {
            Click(Main.canBuySkinNotice.Transform.Parent.GetComponent<Button>());
            Run.Step(30);
            Assert(PopupShop.Instance.IsAlive(), "the shop did not open");
            return PopupShop.Instance;
        }

        public MainScreen Main => MainScreen.Instance;

        public ShopSkinItem Row(SKINS id) => PopupShop.Instance.Items.First(r => r.mySkinCfg.ID == id);

        /// <summary>Brings a row into the list's view and presses one of its buttons.</summary>
        public void Press(ShopSkinItem row, Button button)
        {
            PopupShop.Instance.scrollView.ScrollIntoView((RectTransform)row.Transform);
            Run.Step();
            Click(button);
        }

        /// <summary>A press and a release at the button's centre, a frame apart, and a frame for what it opens.</summary>
        public void Click(Button button)
        {
            Run.Host.Click(button);
            Run.Step();
        }

        /// <summary>Forgets the sounds and haptics so far.</summary>
        public void ClearSenses() => Recorded.Clear();

        public int Played(TYPE_SOUND sound) => Recorded.Plays(sound);

        public int Felt(HapticPattern pattern) => Recorded.Felt(pattern);

        /// <summary>The record as it stands on disk.</summary>
        public GameData Stored => Run.StoredData;

        private static void Assert(bool condition, string message)
        {
            if (!condition) throw new InvalidOperationException(message);
        }

        public void Dispose() => Run.Dispose();
    }
}
