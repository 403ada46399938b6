/*
 * Gives the same spec strings to FigureShowcaseRules.Problem and to FigureShowcase.Build and
 * expects one verdict: where Problem returns null the build must run, and where it returns a
 * message the build must throw.
 */
using System;
using Teeter.Content.Characters;
using Teeter.Engine.Host;
using Xunit;

namespace Teeter.Game.Tests.Gameplay
{
    /// <summary>The check a host runs first agrees with what the showcase builds and refuses.</summary>
    public class FigureShowcaseRulesTests
    {
        [Theory]
        [InlineData("skins")]
        [InlineData("lineup")]
        [InlineData("lineup:DEFAULT=Idle@0.2,JOCK=StepUp@0.34,ROAD_WORKER=Hold1@0.25,GRANDPA=Lose@1")]
        [InlineData("lineup:GRANDMA,HOBO=Win@0.5:Hold2")]
        [InlineData("closeup:StepUp@0.4:TOURIST")]
        [InlineData("steps:JOCK")]
        [InlineData("ragdoll")]
        public void ASpecThatPasses_Builds(string spec)
        {
            Assert.Null(FigureShowcaseRules.Problem(spec));
            var host = new HeadlessHost();
            FigureShowcase.Build(spec);
            // Runs some frames as well, so a showcase that builds but throws in its first updates
            // fails too.
            host.RunFor(0.2f);
        }

        /// <summary>
        /// One row has several bad parts: in NOPE=Zap@x the message must name the skin, NOPE, which
        /// comes first.
        /// </summary>
        [Theory]
        [InlineData("carousel", "carousel")]
        [InlineData("closeup:Idle:NOBODY", "NOBODY")]
        [InlineData("lineup:NOPE=Zap@x", "NOPE")]
        [InlineData("lineup:JOCK=Win@x", "Win@x")]
        [InlineData("steps:-1", "-1")]
        public void ASpecThatWouldFailToBuild_IsRefusedNamingThePart(string spec, string part)
        {
            string problem = FigureShowcaseRules.Problem(spec);

            Assert.NotNull(problem);
            Assert.EndsWith("got '" + part + "'", problem, StringComparison.Ordinal);
            // Created only now, so the check before it has to work without a host from this test.
            new HeadlessHost();
            Assert.ThrowsAny<Exception>(() => FigureShowcase.Build(spec));
        }
    }
}
