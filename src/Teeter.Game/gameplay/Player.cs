namespace Teeter.Gameplay
{
    /// <summary>The one character the game drives; other components reach it through
    /// <see cref="Instance"/>.</summary>
    public class Player : Agent
    {
        public static Player Instance;

        protected override void Awake() => Instance = this;

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
        }
    }
}
