using System;
using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.Engine.Tweening;
using Teeter.Foundation;
using Teeter.Gameplay;
using Teeter.State;

namespace Teeter.Content.Characters
{
    /// <summary>
    /// Scenes that show the figure on its own, for looking at it and for the store screenshots:
    /// <c>skins</c> stands all nineteen skins on three rows of steps;
    /// <c>lineup[:SKIN,SKIN=STATE,…[:STATE]]</c> stands a few skins side by side, large; <c>closeup[:STATE[:SKIN]]</c>
    /// shows one figure large in a three-quarter view, playing an animator state (Idle unless
    /// named; STATE@0.4 holds the pose 0.4 plays into it) in a skin (DEFAULT unless named); <c>steps[:SKIN]</c> has
    /// the figure hop up and down a staircase as the character does; <c>ragdoll[:SKIN]</c> drops the fallen figure
    /// onto a column of boxes.
    /// </summary>
    public static class FigureShowcase
    {
        public const string Skins = "skins", Lineup = "lineup", Closeup = "closeup", Steps = "steps", Ragdoll = "ragdoll";

        /// <summary>Builds the named showcase in the current engine; an unknown name is an error
        /// naming the ones there are.</summary>
        public static void Build(string spec)
        {
            string[] words = (spec ?? string.Empty).Split(':');
            // Frames of a fixed length: --frames N always shows the moment N / 60 s in.
            Time.CaptureDeltaTime = 1f / 60f;
            switch (words[0])
            {
                case Skins:
                    BuildSkins();
                    break;
                case Closeup:
                    BuildCloseup(words.Length > 1 ? words[1] : nameof(AgentAnimation.Idle), SkinNamed(words.Length > 2 ? words[2] : null));
                    break;
                case Lineup:
                    BuildLineup(words.Length > 1 ? words[1] : "FIRE_FIGHTER,GRANDMA,HOTDOG,ROAD_WORKER,PUNK_GUY,TOURIST", words.Length > 2 ? words[2] : nameof(AgentAnimation.Idle));
                    break;
                case Steps:
                    BuildSteps(SkinNamed(words.Length > 1 ? words[1] : null));
                    break;
                case Ragdoll:
                    BuildRagdoll(SkinNamed(words.Length > 1 ? words[1] : null));
                    break;
                default:
                    throw new ArgumentException("No figure showcase '" + spec + "': use skins, lineup[:SKIN,SKIN=STATE,…[:STATE]], closeup[:STATE[:SKIN]], steps[:SKIN] or ragdoll[:SKIN].");
            }
        }

        private static SKINS SkinNamed(string name)
        {
            if (string.IsNullOrEmpty(name)) return SKINS.DEFAULT;
            if (Enum.TryParse(name, out SKINS id) && id >= SKINS.DEFAULT && id < SKINS.TOTAL) return id;
            throw new ArgumentException("No skin '" + name + "'.");
        }

        private static void Stage(Vector3 eye, Vector3 target, float fieldOfView, float groundY)
        {
            SceneDressing.AddSun();
            SceneDressing.AddCamera(eye, target, fieldOfView, 80f);
            SceneParts.Part("Grass", SceneParts.Empty("Ground", null, new Vector3(0f, groundY, 0f)).Transform, Mesh.Plane, Vector3.Zero, new Vector3(6f, 1f, 6f), Palette.Grass, false);
        }

        private static GameObject Figure(string name, Vector3 at, float yaw, SKINS skin, string state)
        {
            GameObject root = GameObject.Build(name, Figures.BuildSpectator);
            root.Transform.Position = at;
            root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            Figures.SkinsOf(root).Init(skin);
            if (state == null) return root;
            Animator animator = Figures.AnimatorOf(root);
            int hold = state.IndexOf('@');
            if (hold < 0)
            {
                animator.Play(state);
                return root;
            }
            // STATE@T holds the pose T plays into the state.
            animator.Play(state.Substring(0, hold), float.Parse(state.Substring(hold + 1), System.Globalization.CultureInfo.InvariantCulture));
            animator.Speed = 0f;
            return root;
        }

        private static void BuildSkins()
        {
            // Rows of 6, 7 and 6, each standing in the gaps of the row in front.
            int[] perRow = { 6, 7, 6 };
            const float spacing = 0.66f, rowDepth = 0.8f, rowRise = 0.6f;
            Stage(new Vector3(0f, 2.05f, 5.3f), new Vector3(0f, 1.12f, -0.8f), 38f, 0f);
            int skin = 0;
            for (int row = 0; row < perRow.Length; row++)
            {
                float z = -row * rowDepth, y = row * rowRise;
                if (row > 0)
                {
                    GameObject step = GameObject.Build("Step", BoxModel.For(1f, 1f, Palette.Columns[(row * 2 + 1) % Palette.Columns.Length]));
                    step.Transform.Position = new Vector3(0f, 0f, z);
                    step.Transform.LocalScale = new Vector3(spacing * 7 + 0.4f, y, rowDepth);
                }
                for (int i = 0; i < perRow[row]; i++, skin++)
                {
                    // The camera looks back at the figures, so their right is its left: DEFAULT stands on the left.
                    float x = ((perRow[row] - 1) * 0.5f - i) * spacing;
                    Figure(((SKINS)skin).ToString(), new Vector3(x, y, z), -x * 6f, (SKINS)skin, nameof(AgentAnimation.Idle));
                }
            }
        }

        private static void BuildLineup(string skins, string state)
        {
            string[] names = skins.Split(',');
            const float spacing = 0.72f;
            float width = (names.Length - 1) * spacing;
            Stage(new Vector3(0f, 1.05f, 1.9f + 0.55f * width), new Vector3(0f, 0.58f, 0f), 36f, 0f);
            for (int i = 0; i < names.Length; i++)
            {
                // SKIN=STATE gives one figure a state of its own.
                string[] pair = names[i].Split('=');
                float x = width * 0.5f - i * spacing;
                Figure(pair[0], new Vector3(x, 0f, 0f), -x * 8f, SkinNamed(pair[0]), pair.Length > 1 ? pair[1] : state);
            }
        }

        private static void BuildCloseup(string state, SKINS skin)
        {
            Stage(new Vector3(1.2f, 1.15f, 2.6f), new Vector3(0f, 0.6f, 0f), 32f, 0f);
            Figure("Figure", Vector3.Zero, 0f, skin, state);
        }

        private static readonly int[] StepColumns = { 2, 3, 4, 3, 4, 5, 4, 3, 2 };

        private static void BuildSteps(SKINS skin)
        {
            GameConfig game = ConfigManager.Preload().Game;
            float groundY = -StepColumns[0] * game.BoxHeight;
            Stage(new Vector3(3.6f, 1.5f, -0.5f), new Vector3(0f, 0.35f, 1.0f), 40f, groundY);
            for (int c = 0; c < StepColumns.Length; c++)
            {
                for (int j = 0; j < StepColumns[c]; j++)
                {
                    GameObject box = GameObject.Build("Box", BoxModel.For(game.BoxWidth, game.BoxHeight, Palette.Columns[c % Palette.Columns.Length]));
                    box.Transform.Position = new Vector3(0f, groundY + game.BoxHeight * j, game.BoxWidth * c);
                }
            }
            GameObject figure = Figure("Figure", Vector3.Zero, 0f, skin, nameof(AgentAnimation.Idle));
            figure.AddComponent<ShowcaseSteps>().Game = game;
            // The camera rides along beside the figure.
            Transform eye = EngineObject.FindObjectOfType<Camera>().Transform;
            eye.SetParent(figure.Transform, true);
        }

        /// <summary>Steps along <see cref="StepColumns"/> every second, the way the character
        /// does: the trigger, then after the delay a tween of one column forward and one box up
        /// or down; back to the start at the end.</summary>
        private sealed class ShowcaseSteps : Behaviour
        {
            public GameConfig Game;
            private int column;
            private bool up;

            protected override void Start() => InvokeRepeating(nameof(Step), 0.6f, 1.1f);

            private void Step()
            {
                if (column + 1 >= StepColumns.Length)
                {
                    column = 0;
                    Transform.Position = Vector3.Zero;
                    return;
                }
                up = StepColumns[column + 1] > StepColumns[column];
                Figures.AnimatorOf(GameObject).SetTrigger(up ? nameof(AgentAnimation.StepUp) : nameof(AgentAnimation.StepDown));
                Invoke(nameof(Move), up ? Game.StepUpDelay : Game.StepDownDelay);
                column++;
            }

            private void Move()
            {
                Vector3 target = Transform.Position + Vector3.UnitZ * Game.BoxWidth + Vector3.UnitY * (up ? Game.BoxHeight : -Game.BoxHeight);
                Tweens.MoveTo(Transform, target, up ? Game.StepUpTime : Game.StepDownTime).OnComplete(Land);
            }

            private void Land() => Figures.AnimatorOf(GameObject).SetTrigger(nameof(AgentAnimation.Hold1));
        }

        private static void BuildRagdoll(SKINS skin)
        {
            Stage(new Vector3(2.9f, 0.9f, 3.1f), new Vector3(0.3f, -0.45f, 0f), 42f, -1.2f);
            for (int j = 0; j < 2; j++)
            {
                GameObject box = GameObject.Build("Box", BoxModel.For(0.9f, 0.6f, Palette.Columns[j]));
                box.Transform.Position = new Vector3(0f, -1.2f + 0.6f * j, 0f);
                box.AddComponent<Teeter.Engine.Physics.BoxCollider>().Size = new Vector3(0.9f, 0.6f, 0.9f);
            }
            var ground = new GameObject("Floor");
            ground.Transform.Position = new Vector3(0f, -1.7f, 0f);
            ground.AddComponent<Teeter.Engine.Physics.BoxCollider>().Size = new Vector3(20f, 1f, 20f);

            GameObject player = new GameObject("Player");
            GameObject model = Figure("Stand", Vector3.Zero, 0f, skin, nameof(AgentAnimation.Hold3));
            model.Transform.Find(Figures.ModelName).SetParent(player.Transform, false);
            EngineObject.Destroy(model);
            GameObject ragdoll = GameObject.Build("Ragdoll", Figures.BuildRagdoll, player.Transform, false);
            ragdoll.GetComponent<SkinController>().Init(skin);
            player.AddComponent<ShowcaseFall>().Ragdoll = ragdoll;
        }

        /// <summary>Lets the figure balance for a moment, then swaps it for the ragdoll.</summary>
        private sealed class ShowcaseFall : Behaviour
        {
            public GameObject Ragdoll;

            protected override void Start() => Invoke(nameof(Fall), 0.5f);

            private void Fall()
            {
                Ragdoll.SetActive(true);
                Transform.Find(Figures.ModelName).GameObject.SetActive(false);
            }
        }
    }
}
