/*
 * Samples one pixel of the painted meter face for each swing and checks that its colour agrees
 * with the ranking rule. The swing becomes an angle from straight up, and the pixel is taken
 * midway between the band's inner and outer radius. Green above red must coincide with a rank
 * below the first failing one.
 */
using System;
using Teeter.Content;
using Teeter.Screens;
using Xunit;

namespace Teeter.Game.Tests.Content
{
    /// <summary>The meter's band wears the pass colours exactly where a tap passes.</summary>
    public class BalanceMeterArtTests
    {
        [Theory]
        [InlineData(0f)]
        [InlineData(0.1f)]
        [InlineData(-0.1f)]
        [InlineData(0.2f)]
        [InlineData(0.27f)]
        [InlineData(-0.27f)]
        [InlineData(0.34f)]
        [InlineData(-0.45f)]
        [InlineData(0.6f)]
        [InlineData(1f)]
        public void Band_LooksLikeAPassOnlyWhereTheJudgementPasses(float swing)
        {
            float best = PlayScreen.RankWidth * PlayScreen.SwingAngle;
            var face = BalanceMeterArt.Face(best, best * PlayScreen.FirstFailRank);
            float angle = swing * PlayScreen.SwingAngle * MathF.PI / 180f;
            float r = (BalanceMeterArt.BandInner + BalanceMeterArt.BandOuter) * 0.5f;
            int x = (int)(r * MathF.Sin(angle) + BalanceMeterArt.FaceWidth * 0.5f);
            // Rows grow downwards, so the cosine is subtracted: swing 0 lands straight above the
            // pivot, r pixels up.
            int y = (int)(BalanceMeterArt.FaceBottom + BalanceMeterArt.FaceHeight - r * MathF.Cos(angle));
            int i = (y * face.Width + x) * 4;
            byte red = face.Pixels[i], green = face.Pixels[i + 1];

            bool passes = PlayScreen.RankOf(swing) < PlayScreen.FirstFailRank;
            Assert.Equal(passes, green > red);
            Assert.Equal(255, face.Pixels[i + 3]);
        }
    }
}
