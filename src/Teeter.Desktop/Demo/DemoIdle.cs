using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Desktop.Demo
{
    /// <summary>Plays the demo's idle loop on its engine objects: the figure breathes, bobs its head and swings its arms, and the PLAY button pulses.</summary>
    internal sealed class DemoIdle : Behaviour
    {
        /// <summary>Each figure part's mesh object, in the order of <see cref="DemoFigure.Parts"/>.</summary>
        public Transform[] Meshes;

        /// <summary>Each arm's shoulder joint (null for the other parts).</summary>
        public Transform[] Shoulders;

        public Transform Pulse;

        protected override void Update()
        {
            Apply(DemoPose.At(Time.time));
        }

        public void Apply(in DemoPose pose)
        {
            DemoFigure.Part[] parts = DemoFigure.Parts;
            for (int i = 0; i < parts.Length; i++)
            {
                ref readonly DemoFigure.Part part = ref parts[i];
                if (part.Breathes)
                {
                    Meshes[i].localScale = DemoFigure.Scale(part, pose);
                }

                if (part.OnHead)
                {
                    Meshes[i].localPosition = DemoFigure.Offset(part, pose);
                }

                if (part.Arm)
                {
                    Shoulders[i].localRotation = DemoFigure.ShoulderTurn(part, pose);
                }
            }

            if (Pulse != null)
            {
                Pulse.localScale = new Vector3(pose.Pulse, pose.Pulse, 1f);
            }
        }
    }
}
