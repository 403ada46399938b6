/*
 * Checks the character's ragdoll in three stages: how it is built, how it takes over the model's
 * pose when switched on, and how it falls from a column and comes to rest. OnAColumn sets the
 * scene for the last two. There the order counts: the player is placed and the animator posed
 * while the ragdoll is off, and SetActive(true) then makes it take that pose.
 */
using System;
using System.Numerics;
using Teeter.Content.Characters;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Physics;
using Teeter.Foundation;
using Teeter.Gameplay;
using Xunit;
using Xunit.Abstractions;

namespace Teeter.Game.Tests.Gameplay
{
    public class FigureRagdollTests
    {
        /// <summary>
        /// Column size for these tests, set here and not read from the game's configuration.
        /// </summary>
        private const float BoxWidth = 0.9f, BoxHeight = 0.6f;
        private readonly ITestOutputHelper output;

        public FigureRagdollTests(ITestOutputHelper output) => this.output = output;

        /// <summary>The character as the gameplay scene holds it: a root with the model and a
        /// switched-off ragdoll under it, standing on the top of a column of
        /// <paramref name="boxes"/> boxes (top at the origin) over a floor.</summary>
        private static (GameObject player, GameObject ragdoll, Animator animator) OnAColumn(int boxes)
        {
            for (int j = 0; j < boxes; j++)
            {
                var box = new GameObject("Box");
                // Box centres lie at -0.3, -0.9, -1.5 and so on, which puts the top face of the
                // first at 0.
                box.Transform.Position = new Vector3(0f, -BoxHeight * (j + 0.5f), 0f);
                box.AddComponent<BoxCollider>().Size = new Vector3(BoxWidth, BoxHeight, BoxWidth);
            }
            var floor = new GameObject("Floor");
            // The floor is 1 thick, so its centre lies 0.5 below the column's foot: for three
            // boxes it is at -2.3 and its top at -1.8.
            floor.Transform.Position = new Vector3(0f, -BoxHeight * boxes - 0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);

            GameObject player = GameObject.Build("Player", Figures.BuildCharacter);
            GameObject template = GameObject.Build("RagdollPrefab", Figures.BuildRagdoll, null, false);
            GameObject ragdoll = EngineObject.Instantiate(template, player.Transform);
            // Kept off until a test has set the pose it is to start from.
            ragdoll.SetActive(false);
            return (player, ragdoll, player.GetComponentInChildren<Animator>());
        }

        [Fact]
        public void TheRagdoll_HasItsBodyAsTheFirstChildOfItsRootsLastChild_AndASkinSwitchOnItsRoot()
        {
            // Created for its effect alone; this test steps no frames.
            new HeadlessHost();
            GameObject ragdoll = GameObject.Build("Ragdoll", Figures.BuildRagdoll);
            Transform root = ragdoll.Transform;
            // Fixes the order of the children as well as their names: another child added after
            // the last one would break this lookup.
            Transform body = root.GetChild(root.ChildCount - 1).GetChild(0);
            Assert.Equal("Pelvis", body.Name);
            Assert.NotNull(body.GameObject.GetComponent<Rigidbody>());
            // The fall test indexes this list with the SKINS value, so its length and order
            // matter.
            Assert.Equal(19, ragdoll.GetComponent<SkinController>().ListSkin.Count);
            HumanoidRagdoll parts = ragdoll.GetComponent<FigureRagdoll>().Parts;
            Assert.Same(body.GameObject.GetComponent<Rigidbody>(), parts.Pelvis);
            // As tall as the standing figure, head to toe.
            Assert.Equal(FigureSkeleton.Height, parts.Head.Transform.Position.Y + parts.Head.GetComponent<CapsuleCollider>().Height / 2f, 2);
        }

        [Theory]
        [InlineData("Idle", 0.3f)]
        [InlineData("Hold3", 0.25f)]
        [InlineData("Hold1", 0.8f)]
        public void SwitchedOn_TheRagdollTakesTheModelsPose(string state, float into)
        {
            var host = new HeadlessHost();
            (GameObject player, GameObject ragdoll, Animator animator) = OnAColumn(2);
            // Root moved and turned, so the ragdoll must match the model in world space; a pose
            // copied without the root's own placement would fail.
            player.Transform.Position = new Vector3(0.2f, 0f, 0.1f);
            player.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
            animator.Play(state, into);
            // With speed 0 the frame applies the chosen pose without playing on from it.
            animator.Speed = 0f;
            host.Step();

            FigureRig rig = player.GetComponentInChildren<FigureRig>();
            // No frame is stepped after this, so the pose has to be taken over during the
            // activation itself.
            ragdoll.SetActive(true);
            HumanoidRagdoll parts = ragdoll.GetComponent<FigureRagdoll>().Parts;
            (Rigidbody part, Bone bone, Vector3 jointEnd)[] checks =
            {
                (parts.Head, Bone.Head, new Vector3(0f, -1f, 0f)),
                (parts.LowerArmLeft, Bone.ArmLowerL, new Vector3(0f, 1f, 0f)),
                (parts.UpperArmRight, Bone.ArmUpperR, new Vector3(0f, 1f, 0f)),
                (parts.LowerLegRight, Bone.LegLowerR, new Vector3(0f, 1f, 0f)),
            };
            foreach (var (part, bone, end) in checks)
            {
                // The part's joint end sits on the model's joint, and it points the same way.
                CapsuleCollider c = part.GetComponent<CapsuleCollider>();
                // Finds the centre of the capsule's rounded end: with height 0.4 and radius 0.1 it
                // lies 0.1 from the middle. The head is joined at its lower end, the limbs at
                // their upper end.
                Vector3 joint = part.Transform.TransformPoint(end * (c.Height / 2f - c.Radius));
                Vector3 modelJoint = rig.BoneOf(bone).Position;
                Assert.True(Vector3.Distance(joint, modelJoint) < c.Radius + 0.01f, $"{part.Name} at {joint}, model joint at {modelJoint}");
                // A quaternion and its negative are the same rotation, hence the absolute value.
                // 0.999 allows a difference of about 5 degrees.
                Assert.True(MathF.Abs(Quaternion.Dot(part.Transform.Rotation, rig.BoneOf(bone).Rotation)) > 0.999f, part.Name);
            }
        }

        [Theory]
        [InlineData(SKINS.DEFAULT, 0f)]
        [InlineData(SKINS.HOTDOG, 30f)]
        [InlineData(SKINS.GRANDPA, -90f)]
        public void AFall_TumblesOffTheColumnAndComesToRestOnTheFloor(SKINS skin, float yaw)
        {
            var host = new HeadlessHost();
            PhysicsWorld world = PhysicsWorld.Get(host.Engine);
            (GameObject player, GameObject ragdoll, Animator animator) = OnAColumn(3);
            player.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            ragdoll.GetComponent<SkinController>().Init(skin);
            animator.Play("Hold2");
            host.Step(20);

            ragdoll.SetActive(true);
            // The model is hidden only after the ragdoll has come on, since that is when its pose
            // is taken over.
            player.Transform.Find(Figures.ModelName).GameObject.SetActive(false);
            HumanoidRagdoll parts = ragdoll.GetComponent<FigureRagdoll>().Parts;
            float floorTop = -BoxHeight * 3f, lowest = float.MaxValue;
            int frames = 0;
            for (; frames < 600; frames++)
            {
                host.Step();
                foreach (Rigidbody part in parts.Parts)
                {
                    Vector3 p = part.Transform.Position;
                    Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), part.Name);
                    // Height of the underside of a part that lies flat, taken in each frame so
                    // that a short dip into the floor is noticed too.
                    lowest = MathF.Min(lowest, p.Y - part.GetComponent<CapsuleCollider>().Radius);
                }
                // Stops early once no body is awake, but not within the first 120 frames, so a
                // quiet start is not taken for the end of the fall.
                if (frames > 120 && world.AwakeBodyCount == 0) break;
            }
            Vector3 pelvis = parts.Pelvis.Transform.Position;
            output.WriteLine($"{skin} yaw {yaw}: pelvis {pelvis}, lowest {lowest:F3}, {frames} frames");
            Assert.True(lowest > floorTop - 0.05f, $"a part sank to {lowest}");
            Assert.True(pelvis.Y < floorTop + 0.4f, $"the body stayed up at {pelvis}");
            // The pelvis must lie more than 0.45 from the column's axis in X or in Z, which is
            // outside its footprint.
            Assert.True(MathF.Abs(pelvis.X) > BoxWidth / 2f || MathF.Abs(pelvis.Z) > BoxWidth / 2f, $"the body lies on the column's foot at {pelvis}");
            Assert.True(world.AwakeBodyCount == 0, $"{world.AwakeBodyCount} parts still moving after {frames} frames");
            // The skin's number is its place in ListSkin, and the outfit there must be the one the
            // body wears after the fall.
            Assert.Same(ragdoll.GetComponent<SkinController>().ListSkin[(int)skin].GetComponent<Outfit>(), ragdoll.GetComponent<FigureBody>().Worn);
        }
    }
}
