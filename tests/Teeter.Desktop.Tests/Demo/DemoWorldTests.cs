/*
 * Builds the demo from engine objects and holds it against DemoScene, a reference scene updated to
 * the same Time.time, so that meshes and interface commands can be compared piece by piece. The
 * constructor builds the world anew for each test, and the tests then advance frames through the
 * stage before they read results. Two tests drive the play button, one with the host's tap and one
 * with queued pointer input marked as synthetic. Another counts the bytes that frames allocate
 * once the stage has warmed up. The helpers at the end bring rectangles, text anchors and matrices
 * to a form that can be compared within a tolerance.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Desktop.Demo;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Teeter.Tests.Bridge;
using Teeter.Tests.Support;
using Xunit;
using EngineAudio = Teeter.Engine.Audio.AudioDevice;

namespace Teeter.Tests.Demo
{
    /// <summary>The demo built of engine objects draws what the bare reference loop draws, and its button works.</summary>
    [Collection(EngineCollection.Name)]
    public class DemoWorldTests
    {
        /// <summary>
        /// Differences must stay strictly below this, so exactly half a pixel fails.
        /// </summary>
        private const float PixelTolerance = 0.5f;

        private readonly EngineStage stage = new EngineStage();

        /// <summary>
        /// xunit makes a new instance for each test, and field initialisers run before the
        /// constructor body, so the stage already exists when the world is built.
        /// </summary>
        public DemoWorldTests()
        {
            DemoWorld.Build(1);
        }

        [Fact]
        public void Meshes_AreTheReferenceScenesPartsInTheSamePose()
        {
            // The reference takes Time.time as it stands after these steps. A further step before
            // the comparison would leave the two sides at different times.
            stage.Host.Step(37);
            var reference = new DemoScene(1);
            reference.Update(Time.time);

            var engineParts = new List<(MeshKind, Matrix4x4, Vector4)>();
            var renderers = RenderRegistry.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                // A renderer whose mesh is not one of the built-in kinds fails here, since the
                // reference names its parts by MeshKind alone.
                Assert.True(Teeter.Desktop.Bridge.SceneMeshes.TryBuiltIn(renderers[i].Mesh, out MeshKind kind));
                engineParts.Add((kind, renderers[i].WorldMatrix, renderers[i].Material.Color));
            }

            // Equal counts, together with the removal of each match below, make the pairing one to
            // one: two identical reference parts need two engine parts.
            Assert.Equal(reference.Parts.Length, engineParts.Count);
            foreach (DemoPart part in reference.Parts)
            {
                // The order of drawing is left out of the comparison. Mesh and colour must be
                // equal exactly, while the pose may differ by the small tolerance in Near.
                int match = engineParts.FindIndex(p => p.Item1 == part.Mesh && p.Item3 == part.Colour && Near(p.Item2, part.World));
                Assert.True(match >= 0, "no engine object draws the " + part.Mesh + " at " + part.World.Translation);
                engineParts.RemoveAt(match);
            }
        }

        [Fact]
        public void Ui_LandsWhereTheReferenceLayoutDrawsIt()
        {
            stage.Host.Step(20);
            DrawList engineSide = stage.Frame();
            var reference = new DemoScene(1);
            reference.Update(Time.time);
            var referenceSide = new DrawList();
            reference.Fill(referenceSide, EngineStage.Width, EngineStage.Height);

            // Unlike the meshes, interface commands are compared index by index, so their order
            // counts too. Equal counts keep the index valid in both lists.
            Assert.Equal(referenceSide.UiCount, engineSide.UiCount);
            for (int i = 0; i < engineSide.UiCount; i++)
            {
                ref UiCommand ours = ref engineSide.UiAt(i);
                ref UiCommand theirs = ref referenceSide.UiAt(i);
                Assert.Equal(theirs.Kind, ours.Kind);
                // The kinds have just been found equal, so looking at one side is enough to choose
                // between the sprite and the text fields for both.
                if (ours.Kind == UiCommandKind.Sprite)
                {
                    AssertClose(UiBridgeTests.WindowRect(theirs.Sprite), UiBridgeTests.WindowRect(ours.Sprite), "sprite " + i);
                    Assert.Equal(theirs.Sprite.Tint, ours.Sprite.Tint);
                    Assert.Equal(theirs.Sprite.Mode, ours.Sprite.Mode);
                }
                else
                {
                    Assert.Equal(theirs.Text.Text.Text, ours.Text.Text.Text);
                    Assert.True(MathF.Abs(theirs.Text.FontSize - ours.Text.FontSize) < PixelTolerance, "text " + i + " size");
                    // The two sides may anchor the same line by different rows, so raw positions
                    // could differ while the text lands in the same place. Comparing the tops
                    // removes that difference.
                    Assert.True(Vector2.Distance(TopOfColumn(theirs.Text), TopOfColumn(ours.Text)) < PixelTolerance, "text " + i + " at " + TopOfColumn(ours.Text) + ", reference " + TopOfColumn(theirs.Text));
                    Assert.True(MathF.Abs(theirs.Text.OutlineWidth - ours.Text.OutlineWidth) < PixelTolerance, "text " + i + " outline");
                }
            }
        }

        [Fact]
        public void PlayButton_ClickPlaysTheTapAndPops()
        {
            stage.Host.Step();
            DemoPlayButton play = EngineObject.FindObjectOfType<DemoPlayButton>();
            Vector2 centre = ButtonCentre(play);

            stage.Host.Tap(centre);

            Assert.Equal(1, play.Clicks);
            // TryGetLast looks at the latest one-shot in the recorder, so the clip's name is what
            // ties the sound to this click.
            Assert.True(EngineAudio.Recorder.TryGetLast(AudioEventKind.OneShot, out AudioEvent shot));
            Assert.Equal("Tap", shot.Clip.Name);
            // The scale is read straight after the tap, while the pop is still running. Once
            // PopSeconds and a small margin have passed it must be back at 1, to three decimals.
            Assert.True(play.transform.localScale.X > 1.05f, "the button should pop: " + play.transform.localScale);
            stage.Host.RunFor(DemoPlayButton.PopSeconds + 0.1f);
            Assert.Equal(1f, play.transform.localScale.X, 3);
        }

        [Fact]
        public void TapKey_DoesNotClickPlay()
        {
            stage.Host.Step();
            DemoPlayButton play = EngineObject.FindObjectOfType<DemoPlayButton>();
            // The press lands on the middle of the button, so its position cannot be what keeps
            // the click from counting; the synthetic flag is the difference. The step between
            // press and release puts them in separate frames.
            stage.Host.Engine.Input.QueuePointerDown(ButtonCentre(play), synthetic: true);
            stage.Host.Step();
            stage.Host.Engine.Input.QueuePointerUp(ButtonCentre(play));
            stage.Host.Step();

            Assert.Equal(0, play.Clicks);
        }

        [Fact]
        public void SteadyFrame_OfEngineAndBridge_AllocatesNothing()
        {
            // These frames let one-time costs, such as compiling methods and growing buffers,
            // happen before the counter is read.
            for (int i = 0; i < 30; i++)
            {
                stage.Frame();
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++)
            {
                stage.Frame();
            }

            // The counter covers this thread, and the sum over 120 frames must be exactly zero, so
            // even a single allocation in one of them fails the test.
            Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        /// <summary>
        /// Finds the button through the same description that the interface walker gives for
        /// drawing, then takes the centre of its local rectangle to the screen. Both callers step
        /// the host once before asking.
        /// </summary>
        private static Vector2 ButtonCentre(DemoPlayButton play)
        {
            Assert.True(UIWalker.TryDescribe((RectTransform)play.transform, out UIDrawItem item));
            return item.ToScreen(item.LocalRect.center);
        }

        /// <summary>The top of a one-line text block at its anchor's column, whatever row the anchor names.</summary>
        private static Vector2 TopOfColumn(in TextDraw text)
        {
            // Anchors are numbered three to a row, so dividing by 3 gives 0 for the top, 1 for the
            // middle and 2 for the bottom. Y grows upwards here: with a font size of 40 and a
            // position of 100, the top lies at 100, 120 or 140.
            int row = (int)text.Anchor / 3;
            float height = text.FontSize;
            float top = row == 0 ? text.Position.Y : row == 1 ? text.Position.Y + height * 0.5f : text.Position.Y + height;
            return new Vector2(text.Position.X, top);
        }

        /// <summary>
        /// Compares all sixteen elements by absolute difference, and stops at the first that is
        /// more than 1e-4 apart. The translation is held to the same limit as the rotation and
        /// scale.
        /// </summary>
        private static bool Near(Matrix4x4 a, Matrix4x4 b)
        {
            for (int row = 0; row < 4; row++)
            {
                for (int column = 0; column < 4; column++)
                {
                    if (MathF.Abs(a[row, column] - b[row, column]) > 1e-4f)
                    {
                        return false;
                    }
                }
            }

            return true;
        }

        /// <summary>
        /// Each of the four numbers must be close on its own. The message carries both rectangles,
        /// because a bare false would not show which number was off.
        /// </summary>
        private static void AssertClose(PixelRect expected, PixelRect actual, string what)
        {
            bool close = MathF.Abs(expected.X - actual.X) < PixelTolerance && MathF.Abs(expected.Y - actual.Y) < PixelTolerance
                && MathF.Abs(expected.Width - actual.Width) < PixelTolerance && MathF.Abs(expected.Height - actual.Height) < PixelTolerance;
            Assert.True(close, what + ": reference " + expected.X + "," + expected.Y + " " + expected.Width + "x" + expected.Height
                + ", engine " + actual.X + "," + actual.Y + " " + actual.Width + "x" + actual.Height);
        }
    }
}
