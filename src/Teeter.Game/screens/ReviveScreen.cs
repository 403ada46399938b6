using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Gameplay;
using Teeter.State;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>The screen after a fall: on the first fall of a match it offers a revive for a
    /// few seconds; after that, or on a later fall, a retry or skipping the level.</summary>
    public class ReviveScreen : UIPanel
    {
        public const float ReviveTime = 5f;
        public const float SkipDelay = 0.5f;

        public static ReviveScreen Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<ReviveScreen> InstanceSlot = new EngineLocal<ReviveScreen>();

        public Button ReviveBtn;
        public Button RetryBtn;
        public Button SkipBtn;
        public Image timeRemainBar;

        /// <summary>Optional: the line that asks what the buttons offer.</summary>
        public UILabel questionLb;

        /// <summary>Optional: what shows the revive time (the bar and its track), shown only while a revive is offered.</summary>
        public GameObject timerGrp;

        /// <summary>Optional: the figure on the screen, dressed in the skin the player wears.</summary>
        public SkinController characterSkin;

        public const string ReviveQuestion = "Keep climbing from here?";
        public const string GiveUpQuestion = "Try again, or skip this level?";

        /// <summary>
        /// Seconds left for the revive offer. Above 0 the offer stands; at 0 or below Update shows
        /// retry and skip.
        /// </summary>
        private float remain = ReviveTime;

        // Set by the first revive, retry or skip taken: the screen is on its way out and every
        // later press only sounds.
        private bool settled;

        // The buttons' answers, made once: every opening hands the same ones to the buttons.
        private readonly System.Action revive, retry, skipLevel;

        public ReviveScreen()
        {
            revive = Revive;
            retry = Retry;
            skipLevel = SkipLevel;
        }

        public float Remain => remain;

        public bool Settled => settled;

        public override UI_PANEL GetID() => UI_PANEL.ContinueScreen;

        public static void Show(bool canRevive)
        {
            Instance = (ReviveScreen)GUIManager.Instance.NewPanel(UI_PANEL.ContinueScreen);
            Instance.OnAppear(canRevive);
        }

        /// <summary>The figure put in the worn skin ahead, and room made for the screen's slot:
        /// the fall that opens the screen then wakes no part of it for the first time.</summary>
        public override void OnPrepare()
        {
            base.OnPrepare();
            InstanceSlot.Reserve();
            if (characterSkin.IsAlive()) characterSkin.Init(GM.Data.MySkin);
        }

        public void OnAppear(bool canRevive)
        {
            Root.Enabled = true;
            OnAppear(0f);
            Init(canRevive);
        }

        public void Init(bool canRevive)
        {
            settled = false;
            if (characterSkin.IsAlive()) characterSkin.Init(GM.Data.MySkin);
            if (canRevive)
            {
                remain = ReviveTime;
                timeRemainBar.FillAmount = 1f;
                SetButtons(false);
            }
            else
            {
                remain = -1f;
                timeRemainBar.FillAmount = 0f;
                SetButtons(true);
            }
            AudioAssistant.Shot(TYPE_SOUND.DEFEAT);
            LevelEvents.Log(LevelEvents.Lose, GM.Data.Level);
        }

        protected override void Update()
        {
            if (remain > 0f)
            {
                remain -= Time.DeltaTime;
                timeRemainBar.FillAmount = remain / ReviveTime;
            }
            else
            {
                SetButtons(true);
            }
        }

        private void SetButtons(bool giveUp)
        {
            SetShown(RetryBtn, giveUp);
            SetShown(ReviveBtn, !giveUp);
            SetShown(SkipBtn, giveUp);
            if (timerGrp != null && timerGrp.ActiveSelf == giveUp) timerGrp.SetActive(!giveUp);
            string question = giveUp ? GiveUpQuestion : ReviveQuestion;
            if (questionLb != null && !ReferenceEquals(questionLb.text, question)) questionLb.text = question;
        }

        private static void SetShown(Button button, bool shown)
        {
            if (button.GameObject.ActiveSelf != shown) button.GameObject.SetActive(shown);
        }

        public void Revive()
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            // The network is tested only while nothing is settled, and a failed test leaves
            // settled false, so the player can press again or choose Retry.
            if (settled || !NetworkTest.Passes()) return;
            settled = true;
            LevelController.Instance.ResetLevel(false);
            PlayScreen.Show();
            // Comes after the level reset and the play screen, so the player is revived into the
            // level as ResetLevel left it.
            Player.Instance.Revive();
        }

        /// <summary>Back to the main screen with the level rebuilt. It pays nothing, so it needs no
        /// network: a player who lost the network always has this way out.</summary>
        public void Retry()
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            if (settled) return;
            settled = true;
            EventGlobalManager.Instance.OnEndMatch.Dispatch();
            LevelController.Instance.ResetLevel(true);
            MainScreen.Show();
        }

        public void SkipLevel()
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            if (settled || !NetworkTest.Passes()) return;
            settled = true;
            GameData data = GM.Data;
            data.Level = Saturating.Add(data.Level, 1);
            data.UnlockProgress = Saturating.Add(data.UnlockProgress, VictoryScreen.ProgressPerLevel);
            Database.SaveData();
            Invoke("BackToMain", SkipDelay);
        }

        public void ProgressNext()
        {
            PopupUnlockProgress.Show();
            HideRootUnder(PopupUnlockProgress.Instance);
        }

        public void BackToMain()
        {
            // HasTarget may itself move the target on to the next skin and save. When a target
            // remains, the level reset and the main screen are left to PopupUnlockProgress.Close,
            // hence the early return; doing them here as well would run both twice.
            if (PopupUnlockProgress.HasTarget())
            {
                ProgressNext();
                return;
            }
            LevelController.Instance.ResetLevel(true);
            MainScreen.Show();
        }

        public override void RegisterEvent()
        {
            base.RegisterEvent();
            ReviveBtn.OnClick.AddListener(revive);
            RetryBtn.OnClick.AddListener(retry);
            SkipBtn.OnClick.AddListener(skipLevel);
        }

        public override void UnregisterEvent()
        {
            base.UnregisterEvent();
            ReviveBtn.OnClick.RemoveListener(revive);
            RetryBtn.OnClick.RemoveListener(retry);
            SkipBtn.OnClick.RemoveListener(skipLevel);
        }

        public override void OnDisappear()
        {
            base.OnDisappear();
            // Checked first, so a screen that leaves late does not clear the reference to a newer
            // one.
            if (Instance == this) Instance = null;
        }
    }
}
