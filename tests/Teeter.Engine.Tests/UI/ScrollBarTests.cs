using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.UI
{
    /// <summary>A list's scroll bar and soft edges, on a viewport 800 × 1000 at the centre of a
    /// 1080 × 1920 window (one canvas unit a pixel), with a bar 20 wide and 1000 long beside it.</summary>
    public class ScrollBarTests
    {
        private static readonly Vector2 Centre = new Vector2(540f, 960f);
        private const float RowHeight = 100f;
        private const float ViewportHeight = 1000f;
        private const float Fade = 80f;

        private sealed class List
        {
            public List(int rows)
            {
                Ui = new UiFixture(1080, 1920);
                Viewport = UiFixture.Centred("viewport", Ui.Root, Vector2.Zero, new Vector2(800f, ViewportHeight));
                UiFixture.ImageOn(Viewport).Color = new Vector4(1f, 1f, 1f, 0f);
                Mask = Viewport.GameObject.AddComponent<RectMask>();
                Content = UiFixture.Element("content", Viewport, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(800f, 0f));
                Content.GameObject.AddComponent<VerticalLayout>();
                Content.GameObject.AddComponent<ContentSizeFitter>();
                for (int i = 0; i < rows; i++) AddRow();
                View = Viewport.GameObject.AddComponent<ScrollView>();
                View.Content = Content;
                View.FadeLength = Fade;

                RectTransform track = UiFixture.Centred("track", Ui.Root, new Vector2(420f, 0f), new Vector2(20f, ViewportHeight));
                UiFixture.ImageOn(track);
                Handle = UiFixture.Centred("handle", track, Vector2.Zero, new Vector2(5f, 5f));
                UiFixture.ImageOn(Handle);
                Bar = track.GameObject.AddComponent<ScrollBar>();
                Bar.Target = View;
                Bar.Handle = Handle;
                Ui.Host.Step();
            }

            public UiFixture Ui { get; }
            public RectTransform Viewport { get; }
            public RectMask Mask { get; }
            public RectTransform Content { get; }
            public ScrollView View { get; }
            public RectTransform Handle { get; }
            public ScrollBar Bar { get; }

            public void AddRow() => UiFixture.ImageOn(UiFixture.Centred("row", Content, Vector2.Zero, new Vector2(800f, RowHeight)));

            /// <summary>The handle's ends on screen, bottom and top.</summary>
            public (float Bottom, float Top) HandleSpan()
            {
                Rect r = UiFixture.Describe(Handle).ScreenBounds;
                return (r.YMin, r.YMax);
            }

            public UiFixture.Recorder Drawn()
            {
                var recorder = new UiFixture.Recorder();
                UIWalker.VisitAll(recorder);
                return recorder;
            }
        }

        [Theory]
        // 40 rows of 100 under a viewport of 1000: a quarter in sight, 3000 to scroll.
        [InlineData(0f, 0f)]
        [InlineData(1500f, 0.5f)]
        [InlineData(3000f, 1f)]
        public void TheHandle_IsAsLongAsTheShareInSight_AndAsFarDownAsTheList(float scrolled, float along)
        {
            var list = new List(40);
            list.View.ScrollBy(new Vector2(0f, scrolled));
            list.Ui.Host.Step();

            (float bottom, float top) = list.HandleSpan();
            float trackTop = Centre.Y + ViewportHeight / 2f;
            Assert.Equal(ViewportHeight / 4f, top - bottom, 1);
            // The handle travels the track less its own length.
            Assert.Equal(trackTop - along * ViewportHeight * 0.75f, top, 1);
            Assert.Equal(along, list.Bar.Position, 3);
            Assert.True(list.Bar.Shown);
        }
    
        [Theory]
        // Scrolled from the top: the top edge softens with the first units scrolled, the
        // bottom one stays soft until the last units.
        [InlineData(0f, 0f, Fade)]
        [InlineData(30f, 30f, Fade)]
        [InlineData(1500f, Fade, Fade)]
        [InlineData(2950f, Fade, 50f)]
        [InlineData(3000f, Fade, 0f)]
        public void TheViewport_FadesOnlyTheEdgesWithMoreBeyondThem(float scrolled, float top, float bottom)
        {
            var list = new List(40);
            list.View.ScrollBy(new Vector2(0f, scrolled));
            list.Ui.Host.Step();

            UiFixture.Recorder drawn = list.Drawn();
            EdgeFade fade = drawn.Fades[0];
            Assert.Equal(top, fade.Top, 2);
            Assert.Equal(bottom, fade.Bottom, 2);
            Assert.Equal(0f, fade.Left + fade.Right);
            Assert.Equal(drawn.Clips[0], fade.Area);
            // Mid-list a pixel at the edge shows nothing, half a fade in some, a fade in all.
            float edge = Centre.Y + ViewportHeight / 2f;
            if (top > 0f)
            {
                Assert.Equal(0f, fade.AlphaAt(new Vector2(Centre.X, edge)), 3);
                Assert.InRange(fade.AlphaAt(new Vector2(Centre.X, edge - top / 2f)), 0.3f, 0.7f);
                Assert.Equal(1f, fade.AlphaAt(new Vector2(Centre.X, edge - top)), 3);
            }
            Assert.Equal(1f, fade.AlphaAt(Centre), 3);
        }
    
        [Theory]
        // Rows of 100 under a viewport of 1000: ten fill it exactly, eleven overhang.
        [InlineData(3, false)]
        [InlineData(10, false)]
        [InlineData(11, true)]
        public void TheBar_ShowsOnlyWhenTheListOverhangs_AndComesWhenRowsAreAdded(int rows, bool shown)
        {
            var list = new List(rows);
            Assert.Equal(shown, list.Bar.Shown);
            List<string> drawn = list.Drawn().Names;
            Assert.Equal(shown, drawn.Contains("track"));
            Assert.Equal(shown, drawn.Contains("handle"));
            Assert.Equal(shown ? 0f : 1f, list.Bar.Position + (shown ? 0f : list.Bar.HandleShare), 3);

            // Grown past the viewport, the list gets its bar; nothing fades at the top yet.
            for (int i = rows; i < 12; i++) list.AddRow();
            list.Ui.Host.Step();
            Assert.True(list.Bar.Shown);
            Assert.Contains("handle", list.Drawn().Names);
            Assert.Equal(1000f / 1200f, list.Bar.HandleShare, 3);
            Assert.Equal(0f, list.Mask.Softness.Top);
            Assert.Equal(Fade, list.Mask.Softness.Bottom, 2);
        }

        [Fact]
        public void DraggingTheHandle_MovesTheListAsFarAsTheHandleGoes_AndTheWheelOverTheBarScrollsIt()
        {
            var list = new List(40);
            Vector2 grip = UiFixture.Describe(list.Handle).ScreenBounds.Center;
            InputState input = list.Ui.Host.Input;

            // Half the handle's travel (750 of track less its 250) down the track: half the list.
            input.QueuePointerDown(grip);
            list.Ui.Host.Step();
            for (int i = 1; i <= 10; i++)
            {
                input.QueuePointerMove(grip - new Vector2(0f, 37.5f * i));
                list.Ui.Host.Step();
            }
            input.QueuePointerUp(grip - new Vector2(0f, 375f));
            list.Ui.Host.Step();
            Assert.Equal(1500f, list.View.ScrollOffset.Y, 1);
            Assert.Equal(0.5f, list.Bar.Position, 3);
            Assert.Equal(Vector2.Zero, list.View.Velocity);

            // Two notches towards the player over the bar: two wheel steps further down.
            input.QueuePointerMove(grip);
            input.QueueWheel(-2f);
            list.Ui.Host.RunFor(1f);
            Assert.Equal(1500f + 2f * ScrollView.DefaultWheelStep, list.View.ScrollOffset.Y, 1);
        }
    }
}
