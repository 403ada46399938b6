using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Gameplay;

namespace Teeter.Content
{
    /// <summary>Where the spectators stand: on the ground beside the staircase, behind its
    /// start, and at its far end (under the level's end marker, which moves with each staircase).</summary>
    public static class CheerAnchors
    {
        // Beside the stairs, mostly on the far side so nobody stands between the camera and the figure.
        private static readonly Vector3[] Beside =
        {
            new Vector3(-1.5f, 0f, 0.3f),
            new Vector3(-1.9f, 0f, 1.8f),
            new Vector3(-1.5f, 0f, 3.4f),
            new Vector3(-1.9f, 0f, 5.0f),
            new Vector3(1.6f, 0f, 2.6f),
            new Vector3(1.8f, 0f, 4.6f),
            new Vector3(-1.6f, 0f, -1.0f),
            new Vector3(-2.4f, 0f, 4.2f),
            new Vector3(-1.6f, 0f, 6.8f),
        };

        // Past the last column, facing back down the stairs.
        private static readonly Vector3[] AtTheEnd =
        {
            new Vector3(-0.9f, 0f, 1.5f),
            new Vector3(0.1f, 0f, 1.9f),
            new Vector3(1.1f, 0f, 1.5f),
        };

        public static void Place(LevelController level, float groundY)
        {
            var side = new GameObject("CheerPos").Transform;
            side.Position = new Vector3(0f, groundY, 0f);
            Add(level, side, Beside);
            Transform end = SceneParts.Empty("CheerPosEnd", level.EndRoot, new Vector3(0f, 0f, 0f)).Transform;
            Add(level, end, AtTheEnd);
        }

        private static void Add(LevelController level, Transform parent, Vector3[] spots)
        {
            for (int i = 0; i < spots.Length; i++)
            {
                level.CheerPos.Add(SceneParts.Empty("Anchor", parent, spots[i]).Transform);
            }
        }
    }
}
