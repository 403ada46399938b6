using Teeter.Engine.Core;
namespace Teeter.Gameplay
{
    /// <summary>The one character the game drives; other components reach it through
    /// <see cref="Instance"/>.</summary>
    public class Player : Agent
    {
        public static Player Instance;

        static Player()
        {
            // A new engine starts without the last one's scene.
            GameEngine.Resetting += () => Instance = null;
        }

        protected override void Awake() => Instance = this;

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
        }
    }
}
