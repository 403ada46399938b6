using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Physics;

namespace Teeter.Content.Characters
{
    /// <summary>
    /// The fallen figure's start: when the ragdoll is switched on it takes the pose of the
    /// animated model beside it (the <see cref="Figures.ModelName"/> child of the same parent),
    /// part by part, and at the end of that frame, once its bodies are in the world, gets a
    /// small push so it tips off the column instead of folding up where it stood.
    /// </summary>
    public sealed class FigureRagdoll : Behaviour
    {
        /// <summary>Speed given to the upper body, in the ragdoll's own axes (metres per second):
        /// out to the figure's right, toward the camera's side of the stairs, and a little up.</summary>
        public Vector3 Push = new Vector3(1.4f, 0.6f, 0.25f);

        /// <summary>Spin given to every part (radians per second, own axes): a forward tumble.</summary>
        public Vector3 Spin = new Vector3(1.5f, 0f, -2.5f);

        private bool pushPending;

        internal HumanoidRagdoll Ragdoll { get; set; }

        /// <summary>For each part (in <see cref="HumanoidRagdoll.Parts"/> order) the bone that leads it.</summary>
        internal Bone[] Leaders { get; set; }

        /// <summary>Where each part's middle sits from its leading bone's joint, in the figure's axes.</summary>
        internal Vector3[] Offsets { get; set; }

        public HumanoidRagdoll Parts => Ragdoll;

        /// <summary>Puts every part where the model's bones are now; a missing model leaves the
        /// ragdoll standing as it was built.</summary>
        public void TakePose(FigureRig rig)
        {
            if (rig == null || Ragdoll == null) return;
            for (int i = 0; i < Ragdoll.Parts.Count; i++)
            {
                Transform bone = rig.BoneOf(Leaders[i]);
                Transform part = Ragdoll.Parts[i].Transform;
                part.Position = bone.TransformPoint(Offsets[i]);
                part.Rotation = bone.Rotation;
            }
        }

        private FigureRig FindModel()
        {
            Transform parent = Transform.Parent;
            Transform model = parent == null ? null : parent.Find(Figures.ModelName);
            return model == null ? null : model.GameObject.GetComponent<FigureRig>();
        }

        protected override void OnEnable()
        {
            TakePose(FindModel());
            pushPending = true;
        }

        protected override void OnDisable() => pushPending = false;

        protected override void LateUpdate()
        {
            if (!pushPending) return;
            pushPending = false;
            Quaternion turn = Transform.Rotation;
            Vector3 push = Vector3.Transform(Push, turn), spin = Vector3.Transform(Spin, turn);
            for (int i = 0; i < Ragdoll.Parts.Count; i++)
            {
                Rigidbody part = Ragdoll.Parts[i];
                // The upper body gets the push, the legs follow it: the figure topples.
                float share = i <= 6 ? 1f : 0.35f;
                part.Velocity = push * share;
                part.AngularVelocity = spin;
            }
        }
    }
}
