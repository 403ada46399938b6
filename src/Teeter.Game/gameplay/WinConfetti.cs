using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.Gameplay
{
    /// <summary>Throws a burst of confetti over the character when it wins. The burst comes from
    /// the pool named after <see cref="ConfettiPrefab"/>, stays under this object while it is
    /// out, and takes itself back.</summary>
    public class WinConfetti : QLMonobehavior
    {
        public GameObject ConfettiPrefab;

        /// <summary>Where the burst starts, from the character's feet.</summary>
        public Vector3 Offset = new Vector3(0f, 2.2f, 0.4f);

        public static WinConfetti Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<WinConfetti> InstanceSlot = new EngineLocal<WinConfetti>();

        private Player subscribed;

        protected override void Awake() => Instance = this;

        protected override void Start()
        {
            subscribed = Player.Instance;
            if (subscribed.IsAlive()) subscribed.Won += Burst;
        }

        protected override void OnDestroy()
        {
            if (subscribed != null) subscribed.Won -= Burst;
            if (Instance == this) Instance = null;
        }

        private void Burst() => BurstAt(Player.Instance.Transform.Position + Offset);

        /// <summary>Throws one burst from <paramref name="at"/>, in the world.</summary>
        public void BurstAt(Vector3 at) => PoolHelper.Spawn(ConfettiPrefab, at, Quaternion.Identity, Transform, POOL.NONE);
    }
}
