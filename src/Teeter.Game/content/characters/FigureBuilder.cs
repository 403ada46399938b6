using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Physics;
using Teeter.Foundation;
using Teeter.Gameplay;

namespace Teeter.Content
{
    /// <summary>Puts the figure's parts together (first cut: the old model and an empty set of outfits).</summary>
    internal static class FigureBuilder
    {
        public static void Character(GameObject root)
        {
            GameObject model = Shapes.Empty(Figures.ModelName, root.transform, System.Numerics.Vector3.Zero);
            CharacterModel.Build(model);
            model.AddComponent<Animator>().Controller = Controller();
            Outfits(model);
        }

        public static void Spectator(GameObject root) => Character(root);

        public static void Ragdoll(GameObject root)
        {
            Outfits(root);
            GameObject body = Shapes.Empty("Body", root.transform, System.Numerics.Vector3.Zero);
            RagdollBuilder.BuildHumanoid(body.transform, CharacterModel.Height, 20f);
        }

        private static void Outfits(GameObject owner)
        {
            GameObject skins = Shapes.Empty("Skins", owner.transform, System.Numerics.Vector3.Zero);
            skins.transform.SetAsFirstSibling();
            SkinController controller = owner.AddComponent<SkinController>();
            for (int i = 0; i < (int)SKINS.TOTAL; i++)
            {
                controller.ListSkin.Add(Shapes.Empty(((SKINS)i).ToString(), skins.transform, System.Numerics.Vector3.Zero));
            }
        }

        private static AnimatorController Controller()
        {
            var c = new AnimatorController("Figure");
            for (int i = 0; i <= (int)AgentAnimation.Cheer3; i++)
            {
                string name = ((AgentAnimation)i).ToString();
                c.AddTriggeredState(name, new AnimationClip(name));
            }
            return c;
        }
    }
}
