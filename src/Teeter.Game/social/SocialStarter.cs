using Teeter.Engine.Core;

namespace Teeter.Social
{
    /// <summary>Brings the social layer up when the game starts and keeps it for the whole launch.</summary>
    public sealed class SocialStarter : Behaviour
    {
        public SocialManager socialManager;

        protected override void Awake() => DontDestroyOnLoad(gameObject);

        protected override void Start()
        {
            if (socialManager != null) return;
            socialManager = new SocialManager();
            socialManager.FirstInit();
        }
    }
}
