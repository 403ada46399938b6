using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Physics;
using Teeter.Engine.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Physics
{
    /// <summary>Once a falling figure's bodies are in the world, its fall, its landing, its
    /// settling and its sleep allocate nothing: not for the first figure a world ever holds,
    /// nor for the ones after it.</summary>
    [Collection(AllocationCollection.Name)]
    public class RagdollAllocationTests
    {
        private const int Frames = 240;

        // Counted while no collection may start: in whole-suite runs the thread's count rose now
        // and then by the unused rest of its allocation buffer in frames that allocated nothing
        // (see CountedBytes); no storage of the physics library grew in any of those frames.
        [Theory]
        [InlineData(0f, 1)]
        [InlineData(90f, 1)]
        [InlineData(170f, 1)]
        [InlineData(40f, 3)]
        public void Ragdoll_Falling_AllocatesNothingAfterItsBodiesAreBuilt(float tilt, int figures)
        {
            var host = new HeadlessHost();
            PhysicsWorld.Get(host.Engine);
            HumanoidRagdoll ragdoll = RagdollTests.DropOntoBox(tilt, new System.Numerics.Vector3(6f, 1f, 6f));
            for (int figure = 0; figure < figures; figure++)
            {
                if (figure > 0)
                {
                    // The next figure falls where the last one did, as after a revive.
                    GameObject.Destroy(ragdoll.Pelvis.Transform.Root.GameObject);
                    host.Step();
                    ragdoll = RagdollTests.DropOntoBox(tilt + 30f * figure, new System.Numerics.Vector3(6f, 1f, 6f));
                }
                while (!ragdoll.Pelvis.IsInWorld) host.Step();
                host.Step();

                long allocated = CountedBytes.Of(() => host.Step(Frames));

                Assert.True(allocated == 0, $"figure {figure + 1} allocated {allocated} B in its fall");
            }
        }
    }
}
