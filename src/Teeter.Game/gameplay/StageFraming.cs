using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;

namespace Teeter.Gameplay
{
    /// <summary>
    /// The camera's base framing, a function of the window's shape and the level's staircase:
    /// one offset from the figure, the same on every column of the level, so the camera follows
    /// the figure as steadily as ever. Seen the way the scene's camera looks, the figure and the
    /// tops of the columns next to it (the one behind, the one ahead) stay in the band the
    /// screens' bars leave free (under the level title, above the play button and the meter),
    /// and the columns up to <see cref="ColumnsAhead"/> ahead stay in the window, on every
    /// column, and on the last <see cref="GoalAhead"/> columns before the goal its mark (the
    /// turning coin) stays under the buttons at the top; as close as that allows. (Further off,
    /// the coin keeps itself out from behind the bars: <see cref="ClearOfHud"/>.) A tall window is filled by the staircase's width, a wide
    /// one by the band's height; where there is room to spare the figure keeps low, so the sky
    /// and the goal show above it. The staircase runs along +Z, one column a box wide.
    /// </summary>
    public static class StageFraming
    {
        /// <summary>How many columns past the figure's own are kept in the window.</summary>
        public const int ColumnsAhead = 4;

        /// <summary>How many of those, and how many behind, are kept clear of the bars.</summary>
        public const int ColumnsClear = 1;

        /// <summary>On how many columns before the goal its mark is framed too.</summary>
        public const int GoalAhead = 2;

        /// <summary>The reference canvas the screens are laid out on (1080 × 1920), scaled to
        /// fit the window.</summary>
        public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

        /// <summary>How far down from the top the screens' bars reach (the main screen's level
        /// title is the lowest), and up from the bottom (its play button, the meter's arc), in
        /// reference units.</summary>
        public const float HudTop = 560f, HudBottom = 480f;

        /// <summary>How far down from the top the buttons in the corners and the play screen's
        /// progress bar reach, in reference units.</summary>
        public const float HudButtons = 380f;

        /// <summary>Share of the width kept clear at each side, and of the height at the top and
        /// bottom for the columns further ahead.</summary>
        public const float SideMargin = 0.04f, EdgeMargin = 0.02f;

        /// <summary>The figure's box around the point it stands on: half its width and depth, and
        /// its height with the cap.</summary>
        public static readonly Vector3 FigureHalfWidth = new Vector3(0.35f, 0f, 0.3f);
        public const float FigureHeight = 1.45f;

        /// <summary>The part of the window, as shares from its bottom-left corner, that the
        /// screens' bars leave free in a window of this width over height.</summary>
        public static Rect FreeArea(float aspect) => Band(aspect, HudTop);

        /// <summary>The part of the window the goal's mark keeps to: over the play button and
        /// the meter, under the buttons at the top.</summary>
        public static Rect GoalArea(float aspect) => Band(aspect, HudButtons);

        private static Rect Band(float aspect, float fromTop)
        {
            float a = float.IsFinite(aspect) && aspect > 0f ? aspect : ReferenceWidth / ReferenceHeight;
            // Canvas units in shares of the window's height: the canvas is scaled by the
            // smaller of width / 1080 and height / 1920.
            float perUnit = MathF.Min(a / ReferenceWidth, 1f / ReferenceHeight);
            float bottom = HudBottom * perUnit, top = 1f - fromTop * perUnit;
            return new Rect(SideMargin, bottom, 1f - 2f * SideMargin, MathF.Max(top - bottom, 0.05f));
        }

        /// <summary>All of the window but its margins.</summary>
        public static Rect WholeArea => new Rect(SideMargin, EdgeMargin, 1f - 2f * SideMargin, 1f - 2f * EdgeMargin);

        /// <summary>The camera's offset from the figure, for a camera turned
        /// <paramref name="rotation"/> with this vertical field of view in a window of this width
        /// over height, on a staircase of these column heights (in boxes), whose goal is marked
        /// by a ball of <paramref name="goalRadius"/> at <paramref name="goalLift"/> from the top
        /// of the last column (a radius of 0: no mark).</summary>
        public static Vector3 Offset(ViewFit fit, Quaternion rotation, float fieldOfView, float aspect,
            IReadOnlyList<int> heights, float boxWidth, float boxHeight, Vector3 goalLift, float goalRadius)
        {
            fit.Begin(rotation, fieldOfView, aspect);
            Rect free = FreeArea(aspect), whole = WholeArea, goal = GoalArea(aspect);
            fit.AddBox(-FigureHalfWidth, FigureHalfWidth + new Vector3(0f, FigureHeight, 0f), free);
            int count = heights?.Count ?? 0;
            float half = boxWidth * 0.5f;
            for (int c = 0; c < count; c++)
            {
                int last = Math.Min(count - 1, c + ColumnsAhead);
                for (int k = Math.Max(0, c - ColumnsClear); k <= last; k++)
                {
                    // As seen from the figure on column c: the tops of the columns next to it,
                    // where it steps, and the top box of those further on, enough to read as
                    // steps whatever their height.
                    float top = (heights[k] - heights[c]) * boxHeight;
                    float z = (k - c) * boxWidth;
                    bool near = Math.Abs(k - c) <= ColumnsClear;
                    fit.AddBox(new Vector3(-half, near ? top : top - boxHeight, z - half), new Vector3(half, top, z + half), near ? free : whole);
                }
                int toGoal = count - 1 - c;
                if (goalRadius > 0f && toGoal > 0 && toGoal <= GoalAhead)
                {
                    Vector3 mark = new Vector3(0f, (heights[count - 1] - heights[c]) * boxHeight, toGoal * boxWidth) + goalLift;
                    fit.AddBox(mark - new Vector3(goalRadius), mark + new Vector3(goalRadius), goal);
                }
            }
            return fit.Solve(new Vector2(0.5f, 0f));
        }
    }
}
