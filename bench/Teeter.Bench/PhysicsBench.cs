using System;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Physics;

namespace Teeter.Bench
{
    /// <summary>
    /// The cost of one fixed physics step with a fallen-character ragdoll on a box, next to the
    /// same step of an empty world, measured in one run. Each round builds a fresh scene and
    /// times every step of a 3 s drop (fall, impact, settling); the figures are the median over
    /// rounds of the mean step time. Beside them: a staircase of static boxes alone (what a match
    /// costs before anyone falls), a bare solver step of an empty Jitter2 world (the floor a
    /// stepped world pays) and, as the reference for the ragdoll, the same drop driven as two
    /// 10 ms fixed steps per 20 ms (two full solver steps where ours takes one with two
    /// substeps), timed alternately with it in every round. Options: --rounds N (default 9),
    /// --steps N (default 150). The warm-up runs every scene for a second first: the runtime
    /// compiles a method's fast code only after it has run a while, on a background thread that
    /// a busy machine starves, and rounds timed before that measured half-compiled code.
    /// </summary>
    public static class PhysicsBench
    {
        private const float FixedStep = 0.02f;
        private const int FallSteps = 30;
        private const int StaircaseBoxes = 60;
        private const double WarmupSeconds = 1.0;

        private enum Scene { Empty, Staircase, Ragdoll, RagdollInHalfSteps }

        public static int Run(string[] args)
        {
            BenchOptions options = BenchOptions.Read(args, new[] { "--rounds", "--steps" });
            int rounds = options.Number("--rounds", 9);
            int steps = Math.Max(options.Number("--steps", 150), FallSteps + 1);

            // Warm-up rounds of each until the solver's code is fully compiled.
            var warm = Stopwatch.StartNew();
            do
            {
                foreach (Scene s in Enum.GetValues<Scene>()) Measure(s, steps, out _, out _, out _);
                BareSolverStep(steps);
            }
            while (warm.Elapsed.TotalSeconds < WarmupSeconds);

            var empty = new double[rounds];
            var stairs = new double[rounds];
            var ragdoll = new double[rounds];
            var halves = new double[rounds];
            var ratio = new double[rounds];
            var falling = new double[rounds];
            var landing = new double[rounds];
            var bare = new double[rounds];
            var first = new double[rounds];
            long bytes = 0;
            for (int r = 0; r < rounds; r++)
            {
                empty[r] = Measure(Scene.Empty, steps, out _, out _, out _);
                stairs[r] = Measure(Scene.Staircase, steps, out _, out _, out _);
                // Alternate which of the pair goes first, so a drift in machine load hits both alike.
                if (r % 2 == 1) halves[r] = Measure(Scene.RagdollInHalfSteps, steps, out _, out _, out _);
                ragdoll[r] = Measure(Scene.Ragdoll, steps, out falling[r], out landing[r], out long allocated, out first[r]);
                if (r % 2 == 0) halves[r] = Measure(Scene.RagdollInHalfSteps, steps, out _, out _, out _);
                ratio[r] = ragdoll[r] / halves[r];
                bare[r] = BareSolverStep(steps);
                bytes = Math.Max(bytes, allocated);
            }

            Console.WriteLine($"physics fixed step of {FixedStep * 1000:0} ms ({rounds} rounds x {steps} steps, median of round means)");
            Console.WriteLine($"  empty world                    {Micro(Median(empty)),9} us/step");
            Console.WriteLine($"  ragdoll (11 parts) on a box    {Micro(Median(ragdoll)),9} us/step");
            Console.WriteLine($"    falling, first {FallSteps} steps       {Micro(Median(falling)),9} us/step");
            Console.WriteLine($"    landing and settling         {Micro(Median(landing)),9} us/step");
            Console.WriteLine($"  ragdoll, two 10 ms steps       {Micro(Median(halves)),9} us/step");
            Console.WriteLine($"    one step / two steps, paired {Median(ratio).ToString("0.00", CultureInfo.InvariantCulture),9} (median of round ratios)");
            Console.WriteLine($"  staircase, {StaircaseBoxes} static boxes     {Micro(Median(stairs)),9} us/step");
            Console.WriteLine($"  bare Jitter2 empty world step  {Micro(Median(bare)),9} us/step");
            Console.WriteLine($"  first step (bodies built)      {Micro(Median(first)),9} us");
            Console.WriteLine($"  allocated in a ragdoll round   {bytes,9} bytes (after the first step)");
            return 0;
        }

        /// <summary>Mean seconds per step over one fresh scene.</summary>
        private static double Measure(Scene scene, int steps, out double fallMean, out double landMean, out long allocated)
            => Measure(scene, steps, out fallMean, out landMean, out allocated, out _);

        private static double Measure(Scene scene, int steps, out double fallMean, out double landMean, out long allocated, out double firstStep)
        {
            var host = new HeadlessHost();
            PhysicsWorld world = PhysicsWorld.Get(host.Engine);
            if (scene == Scene.Staircase) BuildStaircase();
            if (scene == Scene.Ragdoll || scene == Scene.RagdollInHalfSteps) BuildRagdollOnBox();
            int slices = scene == Scene.RagdollInHalfSteps ? 2 : 1;
            float slice = FixedStep / slices;
            // One step apart builds the bodies (damped for the step length used) and connects the
            // joints; in a world's first figure it also grows the solver's storage.
            var sw = Stopwatch.StartNew();
            world.FixedStep(slice);
            firstStep = sw.Elapsed.TotalSeconds;

            double fall = 0, land = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < steps; i++)
            {
                sw.Restart();
                for (int k = 0; k < slices; k++) world.FixedStep(slice);
                sw.Stop();
                double s = sw.Elapsed.TotalSeconds;
                if (i < FallSteps) fall += s;
                else land += s;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            fallMean = fall / FallSteps;
            landMean = land / (steps - FallSteps);
            return (fall + land) / steps;
        }

        /// <summary>The solver's own step on an empty world, stepped as ours: once per fixed step,
        /// in two substeps.</summary>
        private static double BareSolverStep(int steps)
        {
            using var world = new Jitter2.World { SubstepCount = 2 };
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < steps; i++) world.Step(FixedStep, false);
            return sw.Elapsed.TotalSeconds / steps;
        }

        private static void BuildRagdollOnBox()
        {
            var box = new GameObject("Box");
            box.Transform.Position = new Vector3(0f, 0.5f, 0f);
            box.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, 6f);

            var root = new GameObject("Ragdoll");
            root.Transform.Position = new Vector3(0f, 3f, 0f);
            root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
            RagdollBuilder.BuildHumanoid(root.Transform);
        }

        private static void BuildStaircase()
        {
            for (int i = 0; i < StaircaseBoxes; i++)
            {
                var box = new GameObject("Box");
                box.Transform.Position = new Vector3(0f, i % 6, i / 6);
                box.AddComponent<BoxCollider>();
            }
        }

        private static double Median(double[] values)
        {
            var copy = (double[])values.Clone();
            Array.Sort(copy);
            int n = copy.Length;
            return n % 2 == 1 ? copy[n / 2] : (copy[n / 2 - 1] + copy[n / 2]) / 2;
        }

        private static string Micro(double seconds) => (seconds * 1e6).ToString("0.0", CultureInfo.InvariantCulture);
    }
}
