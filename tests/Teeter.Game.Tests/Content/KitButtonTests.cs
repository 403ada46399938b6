/*
 * Drives kit buttons on a headless host and checks their sprite, caption position, drawn scale and
 * clicks through press, release, switching off and hiding, then the layout of a button row. Each
 * test makes its own Rig, adds buttons under its Root and steps the host before it takes a
 * button's centre or sends a pointer. DrawnScale measures through the UI walker, so it sees what
 * the renderer is handed and not a property of the button.
 */
using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.UI;
using Teeter.Testing;
using Xunit;

namespace Teeter.Game.Tests.Content
{
    public class KitButtonTests
    {
        /// <summary>A 540 × 960 window over a canvas scaled from the reference: half a pixel per unit.</summary>
        private sealed class Rig
        {
            public Rig()
            {
                Host = new HeadlessHost(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 });
                EventSystem.Ensure(Host.Engine);
                Root = UiStage.ScaledCanvas().RectTransform;
            }

            public HeadlessHost Host { get; }
            public RectTransform Root { get; }

            /// <summary>Screen pixels per unit of the face as the renderer is handed it.</summary>
            public float DrawnScale(KitButton kit)
            {
                // A new visitor starts with Scale at 0 and sets it only when it meets the face, so
                // a zero afterwards means the face was never visited.
                var seen = new FaceScale(kit.Face);
                UIWalker.VisitAll(seen);
                Assert.True(seen.Scale > 0f, "the face was not drawn");
                return seen.Scale;
            }
        }

        private sealed class FaceScale : IUIVisitor
        {
            private readonly Image face;

            public FaceScale(Image face) => this.face = face;

            public float Scale { get; private set; }

            public void VisitImage(in UIDrawItem item, Image image)
            {
                // The length of the X axis is the number of screen pixels one unit covers, and it
                // stays the same if the item is rotated.
                if (image == face) Scale = item.AxisX.Length();
            }

            public void VisitText(in UIDrawItem item, Text text) { }

            public void VisitParticles(in UIDrawItem item, Teeter.Engine.Animation.ParticleEffect effect) { }

            public void PushClip(Rect screenRect) { }

            public void PopClip() { }
        }

        public enum Release
        {
            OnTheButton,
            OffTheButton,
        }

        [Theory]
        [InlineData(Release.OnTheButton, 1)]
        [InlineData(Release.OffTheButton, 0)]
        public void Press_SinksAndShrinksTheButton_AndReleaseRestoresIt(Release where, int clicks)
        {
            var rig = new Rig();
            KitButton kit = UiKit.Button(rig.Root, ButtonColor.Green, "Play");
            int clicked = 0;
            kit.Button.OnClick.AddListener(() => clicked++);
            // The step comes before the resting values are read, as the later comparisons are only
            // as good as these.
            rig.Host.Step();
            Vector2 centre = GameRig.CentreOf(kit.RectTransform);
            float restScale = rig.DrawnScale(kit);
            float restCaption = kit.Content.AnchoredPosition.Y;
            Assert.Same(UiKit.Get(KitSprites.Button(ButtonColor.Green, false)), kit.Face.Sprite);

            rig.Host.Down(centre);
            // No Step is called after Down, so the flag, the sprite, the caption and the drawn
            // scale must already have changed when it returns.
            Assert.True(kit.ShowsPressed);
            Assert.Same(UiKit.Get(KitSprites.Button(ButtonColor.Green, true)), kit.Face.Sprite);
            Assert.True(kit.Content.AnchoredPosition.Y < restCaption, "the caption sinks with the face");
            Assert.Equal(restScale * Button.DefaultPressedScale, rig.DrawnScale(kit), 3);

            // The point (5, 5) is in a corner of the window, off the button. Letting go there must
            // give no click but still restore the raised look.
            rig.Host.Up(where == Release.OnTheButton ? centre : new Vector2(5f, 5f));
            rig.Host.Step();
            Assert.False(kit.ShowsPressed);
            Assert.Same(UiKit.Get(KitSprites.Button(ButtonColor.Green, false)), kit.Face.Sprite);
            Assert.Equal(restCaption, kit.Content.AnchoredPosition.Y, 3);
            Assert.Equal(restScale, rig.DrawnScale(kit), 3);
            Assert.Equal(clicks, clicked);
        }

        [Fact]
        public void SwitchedOffButton_NeverShowsPressed()
        {
            var rig = new Rig();
            KitButton kit = UiKit.Button(rig.Root, ButtonColor.Blue, "Shop");
            kit.Button.Interactable = false;
            rig.Host.Step();
            rig.Host.Down(GameRig.CentreOf(kit.RectTransform));
            // The press lands on the button's centre, so only Interactable being off can keep it
            // raised.
            Assert.False(kit.ShowsPressed);
            Assert.Same(UiKit.Get(KitSprites.Button(ButtonColor.Blue, false)), kit.Face.Sprite);
        }

        [Fact]
        public void ButtonHiddenWhilePressed_ComesBackRaised()
        {
            var rig = new Rig();
            KitButton kit = UiKit.Button(rig.Root, ButtonColor.Red, "Retry");
            rig.Host.Step();
            rig.Host.Down(GameRig.CentreOf(kit.RectTransform));
            Assert.True(kit.ShowsPressed);
            // The pointer is never released in this test, so the pressed look has to be cleared by
            // hiding and showing the button, not by a pointer up.
            kit.GameObject.SetActive(false);
            kit.GameObject.SetActive(true);
            rig.Host.Step();
            Assert.False(kit.ShowsPressed);
            Assert.Same(UiKit.Get(KitSprites.Button(ButtonColor.Red, false)), kit.Face.Sprite);
        }

        [Fact]
        public void RowOfButtons_StaysCentred_ClosingUpRoundAHiddenOne()
        {
            var rig = new Rig();
            // The gap is 40, so the three buttons take 300 + 40 + 400 + 40 + 300 = 1080 units,
            // which is 540 pixels, the full width of the window.
            RectTransform row = UiKit.ButtonRow(rig.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, 40f);
            KitButton a = UiKit.Button(row, ButtonColor.Grey, "Later", null, new Vector2(300f, 140f));
            KitButton b = UiKit.Button(row, ButtonColor.Green, "Claim", null, new Vector2(400f, 140f));
            KitButton c = UiKit.Button(row, ButtonColor.Orange, "x5", null, new Vector2(300f, 140f));
            rig.Host.Step();
            // The outer two buttons are equally wide, so the average of their centres is the
            // middle of the row; 270 is half of the 540 pixel window.
            Assert.Equal(270f, (GameRig.CentreOf(a.RectTransform).X + GameRig.CentreOf(c.RectTransform).X) / 2f, 1);
            Assert.Equal(270f, GameRig.CentreOf(b.RectTransform).X, 1);
            // 40 units apart on the reference canvas, 20 pixels in this window.
            Assert.Equal((150f + 40f + 200f) * 0.5f, GameRig.CentreOf(b.RectTransform).X - GameRig.CentreOf(a.RectTransform).X, 1);

            b.GameObject.SetActive(false);
            rig.Host.Step();
            Assert.Equal(270f, (GameRig.CentreOf(a.RectTransform).X + GameRig.CentreOf(c.RectTransform).X) / 2f, 1);
            // With the middle one gone the centres are 340 units apart, or 170 pixels. Had its
            // place been kept, they would still be 780 units, or 390 pixels, apart.
            Assert.Equal((150f + 40f + 150f) * 0.5f, GameRig.CentreOf(c.RectTransform).X - GameRig.CentreOf(a.RectTransform).X, 1);
        }
    }
}
