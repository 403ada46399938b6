using Teeter.Engine.Core;
namespace Teeter.Gameplay
{
    /// <summary>The one character the game drives; other components reach it through
    /// <see cref="Instance"/>.</summary>
    public class Player : Agent
    {
        public static Player Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<Player> InstanceSlot = new EngineLocal<Player>();

        protected override void Awake() => Instance = this;

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
        }
    }
}
