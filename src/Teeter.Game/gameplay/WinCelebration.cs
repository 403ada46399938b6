using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.Gameplay
{
    /// <summary>Fills the pause between the climber landing on the last column and the victory
    /// screen: the spectators cheer, confetti bursts from the goal, the goal's coin spins up and
    /// the camera eases in; when the victory card comes the camera makes room for it. The next
    /// level puts it all back to rest.</summary>
    public class WinCelebration : QLMonobehavior
    {
        public GoalCoin Coin;
        public CameraCloseUp CloseUp;
        public WinConfetti Confetti;

        /// <summary>Where the goal's burst starts, above the top of the last column.</summary>
        public Vector3 BurstOffset = new Vector3(0f, 1.6f, 0f);

        public static WinCelebration Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<WinCelebration> InstanceSlot = new EngineLocal<WinCelebration>();

        private Player player;
        private LevelController level;
        private Action celebrate;
        private Action settle;
        private Action makeRoom;

        /// <summary>True from the landing on the last column until the next level is built.</summary>
        public bool Celebrating { get; private set; }

        protected override void Awake() => Instance = this;

        protected override void Start()
        {
            player = Player.Instance;
            level = LevelController.Instance;
            celebrate = Celebrate;
            settle = Settle;
            makeRoom = MakeRoom;
            if (player.IsAlive())
            {
                player.ReachedGoal += celebrate;
                player.Won += makeRoom;
            }
            if (level.IsAlive()) level.Rebuilt += settle;
        }

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
            if (player != null)
            {
                player.ReachedGoal -= celebrate;
                player.Won -= makeRoom;
            }
            if (level != null) level.Rebuilt -= settle;
        }

        private void Celebrate()
        {
            // One celebration a win: it stays until the next level is built.
            if (Celebrating) return;
            Celebrating = true;
            CheerAll();
            if (Confetti.IsAlive() && level.EndTop.IsAlive()) Confetti.BurstAt(level.EndTop.Position + BurstOffset);
            if (Coin.IsAlive()) Coin.SpinUp();
            if (CloseUp.IsAlive()) CloseUp.Begin();
        }

        // The victory card is coming: the camera moves the climber clear of it.
        private void MakeRoom()
        {
            if (CloseUp.IsAlive()) CloseUp.MakeRoom();
        }

        private void Settle()
        {
            Celebrating = false;
            if (Coin.IsAlive()) Coin.Settle();
            if (CloseUp.IsAlive()) CloseUp.Release();
        }

        private void CheerAll()
        {
            for (int a = 0; a < level.CheerPos.Count; a++)
            {
                Transform anchor = level.CheerPos[a];
                for (int i = 0; i < anchor.ChildCount; i++)
                {
                    GameObject child = anchor.GetChild(i).GameObject;
                    if (!child.ActiveSelf) continue;
                    CheerController cheer = child.GetComponent<CheerController>();
                    if (cheer != null) cheer.Cheer();
                }
            }
        }
    }
}
