using System.Numerics;
using Teeter.Content.Panels;
using Teeter.Game.Tests.Support;
using Teeter.Screens;
using Xunit;

namespace Teeter.Game.Tests.Screens
{
    /// <summary>Play moves the level's title from the main screen to its place on the play
    /// screen: one title travelling, not two labels fading where they stand.</summary>
    public class TitleFlightTests
    {
        [Fact]
        public void Play_MovesTheTitleFromTheMainScreenIntoItsPlace_AndBackForTheNextVisit()
        {
            using var rig = new MatchRig();
            MainScreen main = MainScreen.Instance;
            Vector3 mainAt = main.levelLb.Transform.Position;

            rig.Click(rig.ButtonNamed(main, "PLAY Button"));
            PlayScreen play = rig.Play;
            Vector3 playAt = play.levelLb.Transform.Position;
            Assert.True(Vector3.Distance(playAt, mainAt) < Vector3.Distance(playAt, Target(rig)) * 0.5f,
                "the play screen's title starts where the main screen's stood");

            float last = float.MaxValue;
            for (int frame = 0; frame < 20; frame++)
            {
                rig.Step();
                Vector3 coming = play.levelLb.Transform.Position;
                float left = Vector3.Distance(coming, Target(rig));
                Assert.True(left <= last + 0.01f, "the title went back at frame " + frame);
                if (main.GameObject.ActiveInHierarchy)
                    Assert.True(Vector3.Distance(coming, main.levelLb.Transform.Position) < 1f, "the two titles part at frame " + frame);
                last = left;
            }
            rig.RunFor(TitleFlight.FlightTime);
            Assert.True(Vector3.Distance(play.levelLb.Transform.Position, Target(rig)) < 0.5f);

            MainScreen.Show();
            rig.Step(2);
            Assert.True(Vector3.Distance(MainScreen.Instance.levelLb.Transform.Position, mainAt) < 0.5f, "the main screen's title is home again");
        }

        // Where the play screen's title rests: its parent's place, the title's own offset being none.
        private static Vector3 Target(MatchRig rig) => rig.Play.levelLb.Transform.Parent.Position;
    }
}
