using Teeter.Content.Characters;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Gameplay;

namespace Teeter.Content.Panels
{
    /// <summary>A figure standing at rest in a panel's model view, to be dressed in a skin.</summary>
    internal static class PreviewFigure
    {
        /// <summary>Puts a new figure in <paramref name="view"/> and hands back its skin switch.</summary>
        public static SkinController Stand(ModelView view)
        {
            GameObject figure = GameObject.Build("Preview", Figures.BuildSpectator);
            GameObject model = Figures.ModelOf(figure);
            model.GetComponent<Animator>().Play(nameof(AgentAnimation.Idle));
            view.SetModel(figure);
            return model.GetComponent<SkinController>();
        }
    }
}
