/*
 * Projects the climber, the column tops and the goal's coin into screen rectangles and compares
 * these with the window's edges and with the UI graphics drawn over the scene. MatchRig provides
 * the running game; tests of window shapes report the size before they load a level, then let time
 * pass so that layout and framing settle. ScreenBox, TopBoxes and Bars measure, while AssertInside
 * and AssertClear judge with a shared pixel tolerance. The camera is reached through
 * CameraController.Instance, so a rig must exist before these helpers are used.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Teeter.Game.Tests.Support;
using Teeter.Gameplay;
using Teeter.Screens;
using Teeter.UI;
using Xunit;

namespace Teeter.Game.Tests.Gameplay
{
    /// <summary>The camera's framing on the real scene, at the window shapes players use: the
    /// staircase around the climber in the window, the climber clear of the screens' bars on
    /// every column, the goal's coin never half hidden, and a resize followed smoothly.</summary>
    public class CameraFramingTests
    {
        // Levels of the shipped list: the first, a longer one, the longest.
        private static readonly int[] Levels = { 1, 12, 36 };

        // The ragged edge of a pixel, and of a box's bevel in the bounds of its mesh.
        private const float Pixel = 1.5f;

        /// <summary>
        /// Looked up on each use, as every test builds a rig of its own and a stored camera could
        /// belong to an earlier scene.
        /// </summary>
        private static Camera MainCamera => CameraController.Instance.GetComponent<Camera>();

        // The spot the climber stands on at a column: the top of that column.
        private static Vector3 StandPoint(MatchRig rig, int column)
        {
            List<int> heights = rig.Level.LvlCfg.ListHeight;
            // Columns are spaced along the root's local Z and boxes stack along Y. Column 2 with a
            // height of 4 gives (0, 4 × BoxHeight, 2 × BoxWidth), which is then taken to world
            // space.
            return rig.Level.Root.TransformPoint(new Vector3(0f, rig.Game.BoxHeight * heights[column], rig.Game.BoxWidth * column));
        }

        // Puts the climber on a column and the camera where its framing follows it to.
        private static void StandOn(MatchRig rig, int column)
        {
            rig.Player.Transform.Position = StandPoint(rig, column);
            // Setting the position directly skips the glide, so every column can be measured
            // without waiting for the camera.
            MainCamera.Transform.Position = rig.Player.Transform.Position + CameraController.Instance.Offset;
        }

        // The upright screen box around what the renderers under an object fill.
        private static Rect ScreenBox(Camera camera, GameObject root)
        {
            var renderers = new List<MeshRenderer>();
            root.GetComponentsInChildren(renderers);
            // The limits start reversed, so the first projected corner replaces both of them.
            Vector2 min = new Vector2(float.MaxValue), max = new Vector2(float.MinValue);
            foreach (MeshRenderer r in renderers)
            {
                if (!r.TryGetWorldBounds(out Vector3 centre, out Vector3 extent)) continue;
                // The three bits of i pick the sign for X, Y and Z, which visits the eight corners
                // once: i = 5 is binary 101 and gives +X, -Y, +Z.
                for (int i = 0; i < 8; i++)
                {
                    Vector3 corner = centre + new Vector3((i & 1) == 0 ? -extent.X : extent.X, (i & 2) == 0 ? -extent.Y : extent.Y, (i & 4) == 0 ? -extent.Z : extent.Z);
                    Vector3 p = camera.WorldToScreenPoint(corner);
                    // A point behind the camera has no meaningful place on the screen and would
                    // spoil the box, so the test stops here.
                    Assert.True(p.Z > 0f, root.Name + " is behind the camera");
                    min = Vector2.Min(min, new Vector2(p.X, p.Y));
                    max = Vector2.Max(max, new Vector2(p.X, p.Y));
                }
            }
            return new Rect(min, max - min);
        }

        // The top box of each column, by column.
        private static Dictionary<int, GameObject> TopBoxes(MatchRig rig)
        {
            var tops = new Dictionary<int, GameObject>();
            Transform root = rig.Level.Root;
            for (int i = 0; i < root.ChildCount; i++)
            {
                Transform box = root.GetChild(i);
                if (!box.GameObject.ActiveSelf) continue;
                // Rounding absorbs small float errors in the position; a plain cast would drop
                // 2.9999 to column 2.
                int column = (int)MathF.Round(box.LocalPosition.Z / rig.Game.BoxWidth);
                // Children may come in any order, since a box replaces the stored one only when it
                // is higher.
                if (!tops.TryGetValue(column, out GameObject top) || box.LocalPosition.Y > top.Transform.LocalPosition.Y) tops[column] = box.GameObject;
            }
            return tops;
        }

        // What of a screen is drawn over the scene now: its shown pictures and texts.
        private static List<(string Name, Rect Box)> Bars(params Component[] screens)
        {
            var bars = new List<(string, Rect)>();
            foreach (Component screen in screens)
            {
                var graphics = new List<Graphic>();
                screen.GameObject.GetComponentsInChildren(graphics);
                foreach (Graphic g in graphics)
                {
                    // Group and own opacity multiply, so a graphic at 0.2 in a group at 0.2 has
                    // 0.04 and counts as invisible.
                    if (!UIWalker.TryDescribe(g.RectTransform, out UIDrawItem item) || item.GroupAlpha * item.Color.W < 0.05f) continue;
                    // An empty text still has a rectangle, but nothing in it could hide the scene.
                    if (g is Text text && text.Content.Length == 0) continue;
                    bars.Add((screen.Name + "/" + g.Name, item.ScreenBounds));
                }
            }
            return bars;
        }

        private static void AssertInside(Rect box, int width, int height, string what)
            => Assert.True(box.XMin >= -Pixel && box.YMin >= -Pixel && box.XMax <= width + Pixel && box.YMax <= height + Pixel,
                what + " leaves the " + width + "×" + height + " window: " + box);

        private static void AssertClear(Rect box, List<(string Name, Rect Box)> bars, string what)
        {
            foreach ((string name, Rect bar) in bars)
            {
                Rect overlap = ScreenRects.Intersect(box, bar);
                // Overlap must exceed the tolerance in both directions to count, so a box that
                // merely touches a bar along a long edge passes.
                Assert.True(overlap.Width <= Pixel || overlap.Height <= Pixel, what + " is behind " + name + ": " + box + " and " + bar);
            }
        }

        /// <summary>
        /// 540 × 960 and 1080 × 1920 have the same shape at different resolutions, which exposes
        /// framing that depends on pixel counts. The others run from a tall narrow phone to an
        /// ultrawide desktop.
        /// </summary>
        public static TheoryData<int, int> Windows => new TheoryData<int, int>
        {
            { 540, 960 },
            { 400, 1000 },
            { 1280, 720 },
            { 1080, 1920 },
            { 2560, 1080 },
            { 1024, 768 },
        };

        [Theory]
        [MemberData(nameof(Windows))]
        public void OnEveryColumn_TheStairsAheadAreInTheWindow_AndTheClimberClearOfTheBars(int width, int height)
        {
            using var rig = new MatchRig();
            rig.Host.Engine.Screen.ReportSize(width, height, false);
            foreach (int level in Levels)
            {
                rig.Data.Level = level;
                rig.Level.ResetLevel(true);
                MainScreen.Show();
                rig.Step(40);
                // The menu's bars are measured while it is shown and kept, because play replaces
                // it before the climber is measured. The climber has to clear both sets.
                List<(string, Rect)> menu = Bars(rig.Gui.GetCurrentScreen());
                rig.StartLevel(level);
                rig.Step(40);
                List<(string, Rect)> play = Bars(rig.Play, BalanceController.Instance);
                // Empty lists would let the overlap checks below pass without testing anything.
                Assert.NotEmpty(menu);
                Assert.NotEmpty(play);

                Dictionary<int, GameObject> tops = TopBoxes(rig);
                int columns = rig.Level.LvlCfg.ListHeight.Count;
                // The loops below look tops up by column, so a column without an active box has to
                // be noticed here.
                Assert.Equal(columns, tops.Count);
                for (int c = 0; c < columns; c++)
                {
                    StandOn(rig, c);
                    string where = "level " + level + ", column " + c + " at " + width + "×" + height;
                    Rect figure = ScreenBox(MainCamera, rig.Player.Model);
                    AssertInside(figure, width, height, "the climber on " + where);
                    AssertClear(figure, menu, "the climber on " + where);
                    AssertClear(figure, play, "the climber on " + where);
                    // Covers one column behind the climber up to ColumnsAhead in front, clamped to
                    // the staircase: from column 0 it starts at 0, and near the end it stops at
                    // the last column.
                    for (int k = Math.Max(0, c - 1); k <= Math.Min(columns - 1, c + StageFraming.ColumnsAhead); k++)
                    {
                        Rect top = ScreenBox(MainCamera, tops[k]);
                        AssertInside(top, width, height, "column " + k + " seen from " + where);
                        // The columns the climber steps from and onto keep clear of the bars too.
                        if (Math.Abs(k - c) <= 1) AssertClear(new Rect(top.X, top.YMax - 1f, top.Width, 1f), menu, "the top of column " + k + " seen from " + where);
                    }
                }
            }
        }

        [Fact]
        public void TheHudArea_IsTheShownScreensOwnParts()
        {
            using var rig = new MatchRig();
            MainScreen.Show();
            rig.RunFor(1f);
            UIPanel main = rig.Gui.GetCurrentScreen();
            var parts = new List<HudPart>();
            main.GameObject.GetComponentsInChildren(parts);
            Assert.NotEmpty(parts);
            // The huge Y makes the first part replace this placeholder.
            Rect lowest = new Rect(0f, float.MaxValue, 0f, 0f);
            foreach (HudPart part in parts)
            {
                Assert.True(UIWalker.TryDescribe((RectTransform)part.Transform, out UIDrawItem item), part.Name + " is not drawn");
                Assert.True(HudArea.Covers(item.ScreenBounds), part.Name + " on the main screen is not counted");
                if (item.ScreenBounds.Y < lowest.Y) lowest = item.ScreenBounds;
            }

            // Once play starts, the main screen's parts are gone and cover nothing; the play
            // screen's own sit at its top, away from the lowest of them.
            rig.StartLevel(1);
            rig.RunFor(1f);
            Assert.False(main.GameObject.ActiveInHierarchy);
            Assert.False(HudArea.Covers(lowest));
        }

        [Theory]
        [InlineData(540, 960)]
        [InlineData(400, 1000)]
        [InlineData(1280, 720)]
        [InlineData(1080, 1920)]
        public void TheGoalCoin_IsWhollyInTheWindowAndClearOfTheBars_OrShrunkAway(int width, int height)
        {
            using var rig = new MatchRig();
            rig.Host.Engine.Screen.ReportSize(width, height, false);
            Transform coin = rig.Level.EndTop.Find("Coin");
            ClearOfHud guard = coin.GameObject.GetComponent<ClearOfHud>();
            int shownOn = 0;

            void Check(string where, List<(string, Rect)> bars)
            {
                // Waits two turns so that the guard can finish growing or shrinking the coin.
                // Afterwards Shown must be exactly 0 or 1, as a value in between would mean a coin
                // left half shrunk.
                rig.RunFor(2f * ClearOfHud.Turn);
                if (guard.Shown == 0f) return;
                Assert.Equal(1f, guard.Shown);
                shownOn++;
                Vector3 p = MainCamera.WorldToScreenPoint(coin.Position);
                // Dividing by 360 instead of 180 turns the field of view in degrees into half the
                // angle in radians. Depth times its tangent is half the view's height at the coin.
                // With 60 degrees, depth 10 and radius 0.5 that is 0.5 / 5.77 = 0.087 of half the
                // window, about 42 pixels at a height of 960.
                float r = guard.Radius / (p.Z * MathF.Tan(MainCamera.FieldOfView * MathF.PI / 360f)) * height * 0.5f;
                var box = new Rect(p.X - r, p.Y - r, 2f * r, 2f * r);
                AssertInside(box, width, height, "the coin " + where);
                AssertClear(box, bars, "the coin " + where);
            }

            rig.UseLevel(1, new[] { 2, 3, 4, 3, 4 });
            rig.Data.Level = 1;
            rig.Level.ResetLevel(true);
            MainScreen.Show();
            rig.RunFor(1f);
            Check("over the main screen", Bars(rig.Gui.GetCurrentScreen()));
            rig.StartLevel(1);
            // The level has five columns, and the coin is checked from the first four, each time
            // before the next step and after a second for the camera to settle.
            for (int c = 0; c < 4; c++)
            {
                rig.RunFor(1f);
                Check("from column " + c, Bars(rig.Play));
                rig.StepOnce();
            }
            // It is not simply always away.
            Assert.True(shownOn > 0, "the coin never showed at " + width + "×" + height);
        }

        [Fact]
        public void AResize_ReframesTheCamera_GlidingThere()
        {
            using var rig = new MatchRig();
            CameraController camera = CameraController.Instance;
            Vector3 tall = camera.Offset;
            Assert.True(Vector3.Distance(rig.Player.Transform.Position + tall, camera.Transform.Position) < 1e-3f);

            rig.Host.Engine.Screen.ReportSize(400, 1000, false);
            rig.Step();
            // The offset takes its new value within one step, while the camera's position only
            // starts to move towards it. The checks below tell the two apart.
            Vector3 narrow = camera.Offset;
            // A narrower window has to stand further back to keep the staircase's width in it.
            Assert.True(narrow.Length() > tall.Length() + 0.5f, tall + " then " + narrow);
            float left = Vector3.Distance(rig.Player.Transform.Position + narrow, camera.Transform.Position);
            Assert.True(left > 0.1f, "the camera jumped");
            rig.RunFor(3f);
            Assert.True(Vector3.Distance(rig.Player.Transform.Position + narrow, camera.Transform.Position) < 1e-2f);

            // Back again while the game's time stands still (a pause): the camera still gets there.
            Time.TimeScale = 0f;
            rig.Host.Engine.Screen.ReportSize(540, 960, false);
            rig.Step();
            // The offset has to return to the value it had at the start, with no trace of the
            // narrow window in between.
            Assert.True(Vector3.Distance(tall, camera.Offset) < 1e-4f, "the framing is a function of the window's shape");
            rig.RunFor(3f);
            Assert.True(Vector3.Distance(rig.Player.Transform.Position + tall, camera.Transform.Position) < 1e-2f, "a paused game kept the old framing");
        }

        [Theory]
        [InlineData(1280, 720)]
        [InlineData(1920, 1080)]
        [InlineData(2560, 1080)]
        [InlineData(540, 960)]
        public void TheMeter_StaysClearOfTheBottomEdge(int width, int height)
        {
            using var rig = new MatchRig();
            rig.Host.Engine.Screen.ReportSize(width, height, false);
            rig.UseLevel(2, new[] { 2, 3, 2, 3 });
            rig.StartLevel(2);
            rig.RunFor(1f);
            // The group is switched on by hand so that its graphics are measured too, and the step
            // after it lets the change take effect.
            rig.Play.tutGrp.SetActive(true);
            rig.Step();

            List<(string Name, Rect Box)> meter = Bars(BalanceController.Instance, rig.Play);
            // Makes sure that the meter's face is really among the measured graphics; otherwise
            // the loop could pass without having looked at the meter.
            Assert.Contains(meter, m => m.Name.EndsWith("/Face", StringComparison.Ordinal));
            foreach ((string name, Rect box) in meter)
            {
                // No pixel tolerance is granted here, unlike in AssertInside: even a fraction
                // below zero fails.
                Assert.True(box.YMin >= 0f, name + " reaches under the bottom edge at " + width + "×" + height + ": " + box);
            }
        }
    }
}
