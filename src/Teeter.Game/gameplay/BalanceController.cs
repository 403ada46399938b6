using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.Gameplay
{
    /// <summary>The balance meter's visible parts: the group the play screen shows while the
    /// character stands, and the pointer it turns about its local z axis.</summary>
    public class BalanceController : QLMonobehavior
    {
        public static BalanceController Instance;

        static BalanceController()
        {
            // A new engine starts without the last one's scene.
            GameEngine.Resetting += () => Instance = null;
        }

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
