using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.UI
{
    /// <summary>The loading overlay shown while a scene loads: a background, a hint, a line of
    /// text and a bar that shows how far the load is.</summary>
    public class UILoading : Behaviour
    {
        public Canvas Root;
        public SpriteAtlas Atlas;
        public UISprite LoadingBG;
        public UILabel HintLb;
        public UILabel LoadingLb;
        public UIProgressBar ProgressBar;

        /// <summary>The whole overlay's opacity, for its fade at the end of a load; may be absent.</summary>
        public CanvasGroup Fade;

        public void Write(string s) => LoadingLb.text = s;

        public void Progress(float p) => ProgressBar.SetValue(p, false);
    }
}
