using System.Collections.Generic;
using System.Globalization;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Services.Haptics;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Gameplay;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>The in-match screen: swings the balance meter at the speed of the column the
    /// character stands on, judges each tap by how far the pointer is from the centre, and shows
    /// the level, the progress along the staircase, a tap hint and a word for each judgement.</summary>
    public class PlayScreen : UIPanel
    {
        /// <summary>The pointer swings this many degrees to each side.</summary>
        public const float SwingAngle = 20f;

        /// <summary>Each rank is this much of the swing; ranks 0 and 1 step.</summary>
        public const float RankWidth = 0.15f;

        public const int FirstFailRank = 2;

        /// <summary>Seconds of standing without a tap before the hint shows (at once on level 1).</summary>
        public const float HintDelay = 3f;

        public const float FeedbackTime = 1f;

        public static PlayScreen Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<PlayScreen> InstanceSlot = new EngineLocal<PlayScreen>();

        public UILabel levelLb;

        /// <summary>The feedback image: the group that holds the words and pops.</summary>
        public GameObject notifyLb;

        public Image BarFG;

        /// <summary>Words for a good tap and for a bad one, each a ready image under
        /// <see cref="notifyLb"/>; one of the list is shown per judgement.</summary>
        public List<GameObject> trueActionSpr = new List<GameObject>();
        public List<GameObject> failActionSpr = new List<GameObject>();

        public LegacyAnimation anim;
        public GameObject tutGrp;

        private LevelController levelController;
        private BalanceController balance;
        private float timeAFK;
        private float factor;
        private int factorDir = 1;

        // Whether the meter was on screen at the end of the last frame: a tap is judged only on a
        // meter the player has seen.
        private bool meterShown;

        /// <summary>The swing value, −1 to +1; the pointer's angle is this times <see cref="SwingAngle"/>.</summary>
        public float Factor => factor;

        public int FactorDir => factorDir;

        /// <summary>The word shown for the last judgement, or null.</summary>
        public GameObject ShownWord { get; private set; }

        public override UI_PANEL GetID() => UI_PANEL.PlayScreen;

        public static void Show()
        {
            Instance = (PlayScreen)GUIManager.Instance.NewPanel(UI_PANEL.PlayScreen);
            Instance.OnAppear();
        }

        public void OnAppear()
        {
            OnAppear(0f);
            levelController = LevelController.Instance;
            Init();
        }

        private void Init()
        {
            balance = BalanceController.Instance;
            meterShown = false;
            CancelInvoke("HideNotify");
            HideNotify();
            timeAFK = GM.Data.Level == 1 ? 0f : HintDelay;
            tutGrp.SetActive(false);
            // A revived character keeps its column: the bar shows the steps already taken.
            Player player = Player.Instance;
            int steps = levelController.LvlCfg.ListHeight.Count - 1;
            BarFG.FillAmount = player.IsAlive() && steps > 0 ? (float)player.StepIndex / steps : 0f;
            NewSwing();
            levelLb.text = "Level " + GM.Data.Level.ToString(CultureInfo.InvariantCulture);
        }

        public override void OnDisappear()
        {
            base.OnDisappear();
            if (balance.IsAlive()) balance.Root.SetActive(false);
            if (Instance == this) Instance = null;
        }

        protected override void Update()
        {
            // Paused: the meter stands where it was and no press reaches it.
            if (PopupPause.IsPaused) return;
            Player player = Player.Instance;
            if (!player.IsAlive() || !levelController.IsAlive() || !balance.IsAlive()) return;
            if (IsClosing)
            {
                // Leaving: the meter goes at once and nothing more is judged.
                if (balance.Root.ActiveSelf) balance.Root.SetActive(false);
                meterShown = false;
                return;
            }
            bool standing = !player.IsMoving && !player.IsDead;
            float dt = Time.DeltaTime;

            if (standing) timeAFK -= dt;
            if (timeAFK < 0f && !tutGrp.ActiveSelf) tutGrp.SetActive(true);

            float speed = levelController.LvlCfg.ListSpeed[player.StepIndex];
            Advance(dt * speed);

            // A tap counts only on a meter the player has seen: one shown in the frame before.
            if (standing && meterShown && Input.GetMouseButtonDown(0))
            {
                timeAFK = HintDelay;
                tutGrp.SetActive(false);
                Judge();
                standing = !player.IsMoving && !player.IsDead;
            }

            if (balance.Root.ActiveSelf != standing) balance.Root.SetActive(standing);
            meterShown = standing;
        }

        /// <summary>Moves the swing on by <paramref name="amount"/> in its direction, turning at
        /// the extremes.</summary>
        public void Advance(float amount)
        {
            factor += amount * factorDir;
            if (factor >= 1f && factorDir > 0)
            {
                factorDir = -1;
                factor = 1f;
            }
            else if (factor <= -1f && factorDir < 0)
            {
                factorDir = 1;
                factor = -1f;
            }
            SetPointer();
        }

        /// <summary>The rank of a tap with the pointer at <paramref name="swing"/>: ranks below
        /// <see cref="FirstFailRank"/> step.</summary>
        public static int RankOf(float swing) => (int)(System.MathF.Abs(swing) / RankWidth);

        private void Judge()
        {
            int rank = RankOf(factor);
            ShowActionRank(rank);
            if (rank < FirstFailRank)
            {
                balance.Flash();
                Player.Instance.NextStep();
                int steps = levelController.LvlCfg.ListHeight.Count - 1;
                BarFG.FillAmount += 1f / steps;
                QLVibrate.Haptic(HapticPattern.RigidImpact);
                AudioAssistant.Shot(TYPE_SOUND.ACTION);
            }
            else
            {
                Player.Instance.Fall();
                QLVibrate.Haptic(HapticPattern.Failure);
                AudioAssistant.Shot(TYPE_SOUND.DIE);
            }
            NewSwing();
        }

        public void ShowActionRank(int rank)
        {
            List<GameObject> words = rank < FirstFailRank ? trueActionSpr : failActionSpr;
            if (ShownWord.IsAlive()) ShownWord.SetActive(false);
            ShownWord = Utils.PickRandom(words);
            ShownWord.SetActive(true);
            notifyLb.SetActive(true);
            if (anim != null) anim.Play();
            CancelInvoke("HideNotify");
            Invoke("HideNotify", FeedbackTime);
        }

        private void HideNotify()
        {
            notifyLb.SetActive(false);
        }

        private void NewSwing()
        {
            if (Utils.GetRandomPercent() < 50f)
            {
                factorDir = 1;
                factor = 1f;
            }
            else
            {
                factorDir = -1;
                factor = -1f;
            }
            SetPointer();
        }

        /// <summary>Puts the swing at a value (tests and the showcase); the direction stays.</summary>
        public void SetSwing(float value, int direction)
        {
            factor = value;
            factorDir = direction;
            SetPointer();
        }

        private void SetPointer()
        {
            if (balance.IsAlive()) balance.Thumb.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, factor * SwingAngle);
        }
    }
}
