using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Gameplay;

namespace Teeter.Content.Characters
{
    /// <summary>
    /// The builders of the game's little figure, for templates and scene objects alike.
    /// Every figure stands with its feet at its root's origin and faces +Z.
    /// <list type="bullet">
    /// <item><see cref="BuildCharacter"/>: the climber's model. The root gets one child,
    /// <see cref="ModelName"/>, which carries the <c>Animator</c> (a state and a trigger for
    /// every <c>AgentAnimation</c> member) and the <c>SkinController</c> (19 outfits in
    /// <c>SKINS</c> order), and holds the skeleton. The character's component goes on the root;
    /// switching the model child off hides the figure.</item>
    /// <item><see cref="BuildSpectator"/>: the same figure for the spectators, with its own
    /// <c>Animator</c> and <c>SkinController</c> on its model child.</item>
    /// <item><see cref="BuildRagdoll"/>: the fallen figure. The <c>SkinController</c> is on the
    /// root; the body (the pelvis, which the camera follows) is the first child of the root's
    /// last child. Switched on, it takes the pose of the model beside it under the same parent
    /// and tips forward off the column.</item>
    /// </list>
    /// </summary>
    public static class Figures
    {
        /// <summary>The child of a character's or spectator's root that holds the animated model.</summary>
        public const string ModelName = "Model";

        public static void BuildCharacter(GameObject root) => FigureBuilder.Character(root);

        public static void BuildSpectator(GameObject root) => FigureBuilder.Spectator(root);

        public static void BuildRagdoll(GameObject root) => FigureBuilder.Ragdoll(root);

        /// <summary>The animated model of a character or spectator built here, or null.</summary>
        public static GameObject ModelOf(GameObject root)
        {
            Transform model = root.IsAlive() ? root.Transform.Find(ModelName) : null;
            return model == null ? null : model.GameObject;
        }

        /// <summary>The animator of a character or spectator built here, or null.</summary>
        public static Animator AnimatorOf(GameObject root) => ModelOf(root)?.GetComponent<Animator>();

        /// <summary>The skin switch of any figure built here: on the model of a character or
        /// spectator, on the root of a ragdoll; null for anything else.</summary>
        public static SkinController SkinsOf(GameObject root)
        {
            if (!root.IsAlive()) return null;
            return root.GetComponent<SkinController>() ?? ModelOf(root)?.GetComponent<SkinController>();
        }
    }
}
