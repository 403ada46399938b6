using Teeter.Engine.Core;
using Teeter.Engine.Tweening;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Gameplay;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>The pause over a match in play: while it shows, the game's time stands still
    /// (the meter, the steps, a fall, the revive offer's countdown), until the player resumes or
    /// gives the match up for the main screen.</summary>
    public class PopupPause : UIPanel
    {
        public static PopupPause Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<PopupPause> InstanceSlot = new EngineLocal<PopupPause>();

        public Button ResumeButton;
        public Button HomeButton;

        // The time scale the match ran at, given back on the way out (a held screenshot pose runs at 0).
        private float heldScale = 1f;
        private bool holding;

        /// <summary>True while a match is held still behind the pause.</summary>
        public static bool IsPaused => Instance.IsAlive() && Instance.holding;

        public override UI_PANEL GetID() => UI_PANEL.PopupPause;

        /// <summary>Room made for the popup's slot ahead: the first pause of a match grows nothing.</summary>
        public override void OnPrepare()
        {
            base.OnPrepare();
            InstanceSlot.Reserve();
        }

        /// <summary>Pauses the match in play, if there is one and it is not paused yet; true when it paused.</summary>
        public static bool TryPause()
        {
            if (IsPaused || !MatchInPlay()) return false;
            Instance = (PopupPause)GUIManager.Instance.NewPanel(UI_PANEL.PopupPause);
            Instance.OnAppear();
            return true;
        }

        /// <summary>Whether a match is on that a pause can hold: the play screen before the last
        /// column is reached (a won match is paid out, never given up), or the revive screen
        /// before its choice is taken. Nothing is paused under the loading overlay.</summary>
        public static bool MatchInPlay()
        {
            GUIManager gui = GUIManager.Instance;
            if (gui == null || (gui.LoadingUI != null && gui.LoadingUI.GameObject.ActiveInHierarchy)) return false;
            UIPanel screen = gui.GetCurrentScreen();
            if (screen == null || !screen.GameObject.ActiveInHierarchy || screen.IsClosing) return false;
            switch (screen.GetID())
            {
                case UI_PANEL.PlayScreen:
                    Player player = Player.Instance;
                    LevelController level = LevelController.Instance;
                    return player.IsAlive() && level.IsAlive() && level.LvlCfg != null
                        && player.StepIndex < level.LvlCfg.ListHeight.Count - 1;
                case UI_PANEL.ContinueScreen:
                    return screen is ReviveScreen revive && !revive.Settled;
                default:
                    return false;
            }
        }

        public void OnAppear()
        {
            if (!holding)
            {
                heldScale = Time.TimeScale;
                holding = true;
            }
            Time.TimeScale = 0f;
            OnAppear(0f);
        }

        /// <summary>Back to the match, just as it was left.</summary>
        public void Resume()
        {
            if (!holding || IsClosing) return;
            Release();
            Close();
        }

        /// <summary>Gives the match up as a retry does: the level is rebuilt and the main screen
        /// shows. Nothing was earned in a match not yet won, so nothing is lost.</summary>
        public void BackToMain()
        {
            if (!holding || IsClosing) return;
            Release();
            Close();

            LevelController level = LevelController.Instance;
            Player player = Player.Instance;
            // What the match still had coming must not land on the main screen: a revive screen
            // due after a fall, a step under way, a win being walked to.
            if (level.IsAlive()) level.CancelInvoke("ShowResult");
            if (player.IsAlive())
            {
                player.CancelInvoke();
                Tweens.Kill(player.Transform);
            }
            EventGlobalManager.Instance.OnEndMatch.Dispatch();
            if (level.IsAlive()) level.ResetLevel(true);
            MainScreen.Show();
        }

        private void Release()
        {
            holding = false;
            Time.TimeScale = heldScale;
        }

        public override void OnDisappear()
        {
            base.OnDisappear();
            // However the popup goes (a scene load clears it too), the game's time comes back.
            if (holding) Release();
            if (Instance == this) Instance = null;
        }
    }
}
