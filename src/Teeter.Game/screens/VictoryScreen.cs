using Teeter.Content.Panels;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Services.Haptics;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Gameplay;
using Teeter.State;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>The screen of a won level: pays the level's gold once (or five times as much),
    /// advances the level and the progress toward the next skin, then hands over to the unlock
    /// progress popup or goes back to the main screen.</summary>
    public class VictoryScreen : UIPanel
    {
        public const float ClaimDelay = 3f;
        /// <summary>
        /// Longer than CountUpTime, so the gold counter can finish before the screen is left.
        /// </summary>
        public const float LeaveDelay = 1.5f;
        public const float CountUpTime = 1f;
        public const int BonusMultiplier = 5;
        public const int ProgressPerLevel = 20;

        public const string ClaimCaption = "CLAIM";

        public static VictoryScreen Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<VictoryScreen> InstanceSlot = new EngineLocal<VictoryScreen>();

        public Button claimBtn;
        public Button claimX5Btn;
        public Text rewardLb;
        public Text myGoldLb;
        public UILabel levelLb;
        public ParticleEffect coinFx;
        public ParticleEffect winFx;

        /// <summary>The claim buttons' captions, which say what each pays.</summary>
        public Text claimX5Lb;
        public Text claimLb;

        /// <summary>The reward's well, stamped with the paid amount on a bonus claim; the gold
        /// counter, which throbs as it counts; and the coins that fly from the card into it.</summary>
        public Pulse rewardStamp;
        public Pulse goldPulse;
        public ParticleEffect coinStream;
        public RectTransform goldTarget;

        private int rewardGold;
        /// <summary>
        /// The balance before the payout, kept as the start of the count-up.
        /// </summary>
        private int currentGold;
        private float timer = ClaimDelay;
        private bool gotReward;

        public int RewardGold => rewardGold;

        public bool GotReward => gotReward;

        public override UI_PANEL GetID() => UI_PANEL.VictoryScreen;

        /// <summary>The base reward of a level: 25 a level on top of 100.</summary>
        public static int RewardFor(int level) => Saturating.Clamp(level * 25L + 100);

        public static void Show()
        {
            Instance = (VictoryScreen)GUIManager.Instance.NewPanel(UI_PANEL.VictoryScreen);
            Instance.OnAppear();
        }

        public void OnAppear()
        {
            Root.Enabled = true;
            OnAppear(0f);
            Init();
            AudioAssistant.Shot(TYPE_SOUND.VICTORY);
            timer = ClaimDelay;
        }

        public void Init()
        {
            GameData data = GM.Data;
            currentGold = data.Money;
            rewardGold = RewardFor(data.Level);
            levelLb.text = "Level " + data.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            rewardLb.Content = Utils.ToFormatString(rewardGold);
            if (claimX5Lb != null) claimX5Lb.Content = ClaimCaption + " " + Utils.ToFormatString(rewardGold * BonusMultiplier);
            if (claimLb != null) claimLb.Content = ClaimCaption + " " + Utils.ToFormatString(rewardGold);
            myGoldLb.Content = Utils.ToFormatString(currentGold);
            gotReward = false;
            claimBtn.GameObject.SetActive(false);
            coinFx.Stop(true);
            if (winFx != null) winFx.Play();
            QLVibrate.Haptic(HapticPattern.Success);
            LevelEvents.Log(LevelEvents.Win, data.Level);
        }

        protected override void Update()
        {
            timer -= Time.DeltaTime;
            if (timer < 0f && !gotReward && !claimBtn.GameObject.ActiveSelf) claimBtn.GameObject.SetActive(true);
        }

        public void Claim() => ClaimTimes(1);

        public void ClaimX5() => ClaimTimes(BonusMultiplier);

        private void ClaimTimes(int multiplier)
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            if (gotReward) return;
            if (!NetworkTest.Passes()) return;
            gotReward = true;

            GameData data = GM.Data;
            data.Level = Saturating.Add(data.Level, 1);
            data.UnlockProgress = Saturating.Add(data.UnlockProgress, ProgressPerLevel);
            data.Money = Saturating.Add(data.Money, Saturating.Multiply(rewardGold, multiplier));
            Database.SaveData();

            int paid = Saturating.Multiply(rewardGold, multiplier);
            if (multiplier > 1)
            {
                // The card says what was paid, not the base amount.
                rewardLb.Content = Utils.ToFormatString(paid);
                if (rewardStamp != null) rewardStamp.Stamp(0.35f);
            }
            Utils.CountAmount(myGoldLb, currentGold, data.Money, CountUpTime);
            if (goldPulse != null) goldPulse.Throb(CountUpTime);
            StreamCoins();
            DelayBackToMain();
            QLVibrate.Haptic(HapticPattern.SoftImpact);
        }

        /// <summary>Aims the coin stream from the card at the gold counter, wherever the window's
        /// shape has put it, and starts it.</summary>
        private void StreamCoins()
        {
            if (coinStream == null || goldTarget == null) return;
            // In the stream's own space, where its coins fly.
            if (!System.Numerics.Matrix4x4.Invert(coinStream.Transform.LocalToWorldMatrix, out System.Numerics.Matrix4x4 toLocal)) return;
            System.Numerics.Vector3 way = System.Numerics.Vector3.Transform(goldTarget.Position, toLocal);
            float distance = way.Length();
            if (distance < 1f) return;
            coinStream.Direction = way / distance;
            coinStream.MinSpeed = coinStream.MaxSpeed = distance / coinStream.MaxLifetime;
            coinStream.Play();
        }

        public bool HasRewardToUnlock() => PopupUnlockProgress.HasTarget();

        public void ProgressNext()
        {
            // The popup comes in over the card; the card goes once it is in.
            PopupUnlockProgress.Show();
            HideRootUnder(PopupUnlockProgress.Instance);
        }

        public void DelayBackToMain()
        {
            coinFx.Play();
            // Invoke finds the method by its name as text, so renaming BackToMain means changing
            // this string too.
            Invoke("BackToMain", LeaveDelay);
        }

        public void BackToMain()
        {
            coinFx.Stop();
            if (HasRewardToUnlock())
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
            claimBtn.OnClick.AddListener(Claim);
            claimX5Btn.OnClick.AddListener(ClaimX5);
        }

        public override void UnregisterEvent()
        {
            base.UnregisterEvent();
            claimBtn.OnClick.RemoveListener(Claim);
            claimX5Btn.OnClick.RemoveListener(ClaimX5);
        }

        public override void OnDisappear()
        {
            coinFx.Stop();
            base.OnDisappear();
            // A newer screen may already have taken Instance, and closing an older one must not
            // clear it.
            if (Instance == this) Instance = null;
        }
    }
}
