using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.Gameplay
{
    /// <summary>The balance meter's visible parts: the group the play screen shows while the
    /// character stands, and the pointer it turns about its local z axis.</summary>
    public class BalanceController : QLMonobehavior
    {
        public static BalanceController Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<BalanceController> InstanceSlot = new EngineLocal<BalanceController>();

        public Transform Thumb;
        public GameObject Root;

        protected override void Awake()
        {
            Instance = this;
            Root.SetActive(false);
        }

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
        }
    }
}
