using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Gameplay;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>
    /// A bot that plays as a good player would, through the player's own paths: it reads only
    /// what a player sees — the meter pointer's angle, which panel is open, which buttons are
    /// shown — and acts only by pressing the primary pointer, on the play screen anywhere and
    /// elsewhere on the button it chose. On the play screen it taps when the pointer will be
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
            if (gui == null || (gui.LoadingUI != null && gui.LoadingUI.gameObject.activeInHierarchy)) return;
            UIPanel top = gui.GetTopPanel();
            if (top != lastTop)
            {
                // Something new is on screen: look at it a moment before pressing anything.
                lastTop = top;
                Pause();
                meterSeen = false;
            }
            if (top == null) return;

            if (top is PlayScreen) PlayMeter();
            if (pause > 0f)
            {
                pause -= Time.unscaledDeltaTime;
                return;
            }

            switch (top)
            {
                case MainScreen main: Press(DefaultButton(main)); break;
                case VictoryScreen victory: Claim(victory); break;
                case ReviveScreen revive: Decide(revive); break;
                case PopupUnlockProgress unlock: Press(Shown(unlock.UnlockBtn) ?? Shown(unlock.CloseButton)); break;
                case PopupNointernet _: break; // it closes itself
                case PlayScreen _: break;
                default: Press(Shown(top.BackButton)); break;
            }
        }

        private void PlayMeter()
        {
            BalanceController balance = BalanceController.Instance;
            if (!balance.IsAlive() || !balance.Root.activeInHierarchy)
            {
                meterSeen = false;
                return;
            }
            float angle = balance.Thumb.localEulerAngles.Z;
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
            watched += Time.deltaTime;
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
            // One time in four the bonus; otherwise the plain claim once it shows.
            if (Shown(victory.claimX5Btn) != null && random.Next(4) == 0)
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
            if (!UIWalker.TryDescribe((RectTransform)button.transform, out UIDrawItem item)) return;
            Queue(item.ToScreen(item.LocalRect.center));
            Clicks++;
            Pause();
        }

        private static void Queue(Vector2 at) => GameEngine.Current.Input.QueueTap(at);

        private void Pause() => pause = MinPause + (float)random.NextDouble() * (MaxPause - MinPause);

        private static Button Shown(Button button) => button.IsAlive() && button.gameObject.activeInHierarchy ? button : null;

        /// <summary>The panel's default button (the one a confirm press would take), if shown.</summary>
        private Button DefaultButton(UIPanel panel)
        {
            buttons.Clear();
            panel.gameObject.GetComponentsInChildren(buttons);
            for (int i = 0; i < buttons.Count; i++)
            {
                if (buttons[i].IsDefault) return buttons[i];
            }
            return null;
        }
    }
}
