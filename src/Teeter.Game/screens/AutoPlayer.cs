using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Gameplay;
using Teeter.State;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>
    /// A bot that plays as a good player would, through the player's own paths: it reads only
    /// what a player sees — the meter pointer's angle, which panel is open, which buttons are
    /// shown, the texts of the labels — and acts only by pressing the primary pointer, on the play
    /// screen anywhere and elsewhere on the button it chose, and by turning the wheel over the
    /// shop's list to bring a row into view. On the play screen it taps when the pointer will be
    /// inside the green band, and misses on purpose with a given probability; on the result
    /// screens and popups it presses, after a human pause, what a player would.
    /// </summary>
    public sealed class AutoPlayer : Behaviour
    {
        /// <summary>Inside the green band (6°) with room for the frame the tap waits for.</summary>
        public const float GoodAngle = 3.5f;

        /// <summary>A miss on purpose taps this far out, clear of the band.</summary>
        public const float MissAngle = 10f;

        public const float MinPause = 0.6f, MaxPause = 1.4f;

        /// <summary>How long the meter is watched before the first tap (a player's reaction).</summary>
        public const float Reaction = 0.25f;

        private readonly System.Collections.Generic.List<Button> buttons = new System.Collections.Generic.List<Button>();
        private Random random;
        private float missChance;
        private float pause;
        private UIPanel lastTop;
        private float lastAngle;
        private bool meterSeen;
        private float watched;
        private bool missThisStep;
        private bool shopVisited;
        private ShopSkinItem shopTarget;
        private bool pressedToOwn;
        private string lastLevelText;
        private bool takeBonus;

        /// <summary>One visit to the main screen in this many looks into the shop even without
        /// the skin button's mark.</summary>
        public const int ShopCuriosity = 5;

        /// <summary>One win in this many takes the bonus claim.</summary>
        public const int BonusOdds = 4;

        /// <summary>Skins taken in the shop (bought or stepped to the end), for the log and the tests.</summary>
        public int SkinsTaken { get; private set; }

        /// <summary>Each new level the main screen shows, with the gold it shows: the level's
        /// text and the gold as read off the screen.</summary>
        public event Action<int, long> LevelSeen;

        /// <summary>Presses made, for the log and the tests.</summary>
        public int Taps { get; private set; }

        public int Clicks { get; private set; }

        /// <summary>Adds the bot to the running engine; it stays across scene loads.</summary>
        public static AutoPlayer Attach(int seed, float missChance)
        {
            var go = new GameObject("AutoPlayer");
            EngineObject.DontDestroyOnLoad(go);
            AutoPlayer bot = go.AddComponent<AutoPlayer>();
            bot.random = new Random(seed);
            bot.missChance = Math.Clamp(missChance, 0f, 1f);
            return bot;
        }

        protected override void Update()
        {
            GUIManager gui = GUIManager.Instance;
            if (gui == null || (gui.LoadingUI != null && gui.LoadingUI.GameObject.ActiveInHierarchy)) return;
            UIPanel top = gui.GetTopPanel();
            if (top != lastTop)
            {
                if (top is PlayScreen) shopVisited = false;
                // The bonus is chosen once per victory screen: a draw on every frame of the wait
                // for the plain claim would take the bonus nearly every time.
                if (top is VictoryScreen) takeBonus = random.Next(BonusOdds) == 0;
                if (top is PopupShop)
                {
                    shopTarget = null;
                    pressedToOwn = false;
                }
                // Something new is on screen: look at it a moment before pressing anything.
                lastTop = top;
                Pause();
                meterSeen = false;
            }
            if (top == null) return;

            if (top is PlayScreen) PlayMeter();
            if (pause > 0f)
            {
                pause -= Time.UnscaledDeltaTime;
                return;
            }

            switch (top)
            {
                case MainScreen main: OnMain(main); break;
                case PopupShop shop: Shop(shop); break;
                case VictoryScreen victory: Claim(victory); break;
                case ReviveScreen revive: Decide(revive); break;
                case PopupUnlockProgress unlock: Press(Shown(unlock.UnlockBtn) ?? Shown(unlock.CloseButton)); break;
                case PopupNointernet _: break; // it closes itself
                case PlayScreen _: break;
                default: Press(Shown(top.BackButton)); break;
            }
        }

        private void OnMain(MainScreen main)
        {
            string levelText = main.levelLb.text;
            if (levelText != lastLevelText)
            {
                lastLevelText = levelText;
                int level = Saturating.Clamp(ReadNumber(levelText));
                long gold = ReadNumber(main.myGoldLb.text);
                QLDebug.Log("autoplay: level " + level.ToString(CultureInfo.InvariantCulture) + " gold " + gold.ToString(CultureInfo.InvariantCulture));
                LevelSeen?.Invoke(level, gold);
            }
            // A skin open to the player's level marks the skin button: the bot goes and looks,
            // and now and then it looks without the mark too.
            if (!shopVisited)
            {
                shopVisited = true;
                bool marked = main.canBuySkinNotice.IsAlive() && main.canBuySkinNotice.ActiveInHierarchy;
                if ((marked || random.Next(ShopCuriosity) == 0) && Shown(main.SkinButton) != null)
                {
                    Press(main.SkinButton);
                    return;
                }
            }
            Press(DefaultButton(main));
        }

        /// <summary>In the shop: picks one row it can have — the first it can pay for from the gold
        /// shown, else the first with unlock steps — scrolls it into view with the wheel, presses
        /// until the skin is its own, wears it, and closes.</summary>
        private void Shop(PopupShop shop)
        {
            if (shopTarget == null)
            {
                long gold = ReadNumber(shop.goldLb.text);
                IReadOnlyList<ShopSkinItem> rows = shop.Items;
                for (int i = 0; i < rows.Count && shopTarget == null; i++)
                {
                    ShopSkinItem row = rows[i];
                    if (Shown(row.buyBtn) != null && ReadNumber(row.moneyCostLb.text) <= gold) shopTarget = row;
                }
                for (int i = 0; i < rows.Count && shopTarget == null; i++)
                {
                    if (Shown(rows[i].stepBtn) != null) shopTarget = rows[i];
                }
                if (shopTarget == null)
                {
                    Press(Shown(shop.CloseButton));
                    return;
                }
            }
            ShopSkinItem target = shopTarget;
            Button buy = Shown(target.buyBtn);
            if (buy != null && ReadNumber(target.moneyCostLb.text) > ReadNumber(shop.goldLb.text)) buy = null;
            Button next = buy ?? Shown(target.stepBtn) ?? Shown(target.useBtn);
            if (pressedToOwn && Shown(target.buyBtn) == null && Shown(target.stepBtn) == null)
            {
                pressedToOwn = false;
                SkinsTaken++;
            }
            if (next == null)
            {
                // Owned and worn: done here.
                Press(Shown(shop.CloseButton));
                return;
            }
            if (!InView(shop, next)) return;
            Press(next);
            if (next != target.useBtn) pressedToOwn = true;
        }

        /// <summary>True when the button is inside the shop's list window; otherwise turns the
        /// wheel over the list toward it and waits a moment.</summary>
        private bool InView(PopupShop shop, Button button)
        {
            if (!UIWalker.TryDescribe((RectTransform)button.Transform, out UIDrawItem item)) return false;
            if (!item.HasClip) return true;
            Rect clip = item.ClipRect;
            Vector2 centre = item.ScreenBounds.Center;
            if (centre.Y >= clip.YMin && centre.Y <= clip.YMax) return true;
            // Screen Y is up here: a row below the window needs the list pulled up. The pointer
            // stays where it is (a move would turn the next tap into a drag); the wheel reaches
            // the shop's list, the active one, all the same.
            GameEngine.Current.Input.QueueWheel(centre.Y < clip.YMin ? -1f : 1f);
            pause = 0.15f;
            return false;
        }

        /// <summary>The whole number a label shows ("Level 12", "1,200"), ignoring the rest.</summary>
        /// <summary>The whole number a label shows, group separators skipped; a minus sign before
        /// the digits counts, so that a debt is never read as a fortune.</summary>
        internal static long ReadNumber(string text)
        {
            long value = 0;
            bool negative = false;
            bool digits = false;
            if (text == null) return 0;
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                if (c >= '0' && c <= '9')
                {
                    digits = true;
                    // Beyond any amount a label shows; stops before the sum could wrap.
                    if (value < long.MaxValue / 100) value = value * 10 + (c - '0');
                }
                else if (!digits && (c == '-' || c == '\u2212'))
                {
                    negative = true;
                }
            }
            return negative ? -value : value;
        }

        private void PlayMeter()
        {
            BalanceController balance = BalanceController.Instance;
            if (!balance.IsAlive() || !balance.Root.ActiveInHierarchy)
            {
                meterSeen = false;
                return;
            }
            float angle = balance.Thumb.LocalEulerAngles.Z;
            if (angle > 180f) angle -= 360f;
            if (!meterSeen)
            {
                meterSeen = true;
                watched = 0f;
                lastAngle = angle;
                missThisStep = random.NextDouble() < missChance;
                return;
            }
            // Where the pointer will be in the frame that sees the press.
            float next = angle + (angle - lastAngle);
            lastAngle = angle;
            watched += Time.DeltaTime;
            if (watched < Reaction) return;
            bool tap = missThisStep ? MathF.Abs(next) > MissAngle : MathF.Abs(next) < GoodAngle;
            if (!tap) return;
            Vector2 centre = new Vector2(GameEngine.Current.Screen.Width * 0.5f, GameEngine.Current.Screen.Height * 0.5f);
            Queue(centre);
            Taps++;
            meterSeen = false;
        }

        private void Claim(VictoryScreen victory)
        {
            if (victory.GotReward) return;
            // The bonus when this screen drew it; otherwise the plain claim once it shows.
            if (takeBonus && Shown(victory.claimX5Btn) != null)
            {
                Press(victory.claimX5Btn);
                return;
            }
            Button claim = Shown(victory.claimBtn);
            if (claim != null) Press(claim);
        }

        private void Decide(ReviveScreen revive)
        {
            if (revive.Settled) return;
            Button reviveBtn = Shown(revive.ReviveBtn);
            if (reviveBtn != null)
            {
                Press(reviveBtn);
                return;
            }
            Press(random.Next(2) == 0 ? Shown(revive.RetryBtn) : Shown(revive.SkipBtn));
        }

        private void Press(Button button)
        {
            if (button == null || !button.IsInteractable()) return;
            if (!UIWalker.TryDescribe((RectTransform)button.Transform, out UIDrawItem item)) return;
            Queue(item.ToScreen(item.LocalRect.Center));
            Clicks++;
            Pause();
        }

        private static void Queue(Vector2 at) => GameEngine.Current.Input.QueueTap(at);

        private void Pause() => pause = MinPause + (float)random.NextDouble() * (MaxPause - MinPause);

        private static Button Shown(Button button) => button.IsAlive() && button.GameObject.ActiveInHierarchy ? button : null;

        /// <summary>The panel's default button (the one a confirm press would take), if shown.</summary>
        private Button DefaultButton(UIPanel panel)
        {
            buttons.Clear();
            panel.GameObject.GetComponentsInChildren(buttons);
            for (int i = 0; i < buttons.Count; i++)
            {
                if (buttons[i].IsDefault) return buttons[i];
            }
            return null;
        }
    }
}
