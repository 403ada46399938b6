/*
 * Builds showcase scenes from spec strings on a headless host and checks the outcome from outside.
 * A good spec must run for 2.5 seconds and leave the expected number of figure rigs and a camera;
 * a bad one must raise an ArgumentException whose message helps the caller. Each case constructs
 * its host before calling FigureShowcase.Build, which is handed nothing but the spec.
 */
using System;
using System.Collections.Generic;
using Teeter.Content.Characters;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Rendering;
using Teeter.Gameplay;
using Xunit;

namespace Teeter.Game.Tests.Gameplay
{
    public class FigureShowcaseTests
    {
        [Theory]
        [InlineData("skins", 19)]
        [InlineData("lineup", 6)]
        [InlineData("lineup:GRANDMA,HOBO=Win@0.5:Hold2", 2)]
        [InlineData("closeup:StepUp@0.4:TOURIST", 1)]
        [InlineData("steps:JOCK", 1)]
        [InlineData("ragdoll:HOTDOG", 1)]
        public void AShowcase_StandsItsFiguresAndRunsWithoutFault(string spec, int figures)
        {
            var host = new HeadlessHost();
            FigureShowcase.Build(spec);
            host.RunFor(2.5f);
            var rigs = new List<FigureRig>();
            // Searching from parentless transforms only keeps a nested rig from being met again
            // under each of its ancestors; the true argument takes in inactive objects too.
            foreach (GameObject root in AllRoots()) root.GetComponentsInChildren(rigs, true);
            Assert.Equal(figures, rigs.Count);
            Assert.NotNull(EngineObject.FindObjectOfType<Camera>());
            if (spec.StartsWith("ragdoll", StringComparison.Ordinal))
            {
                // By now the figure has fallen and its body lies below the column's top.
                FigureRagdoll ragdoll = EngineObject.FindObjectOfType<FigureRagdoll>();
                Assert.True(ragdoll.IsActiveAndEnabled);
                Assert.True(ragdoll.Parts.Pelvis.Transform.Position.Y < 0f);
                // The skin's enum value is its index in ListSkin, so this ties the worn outfit to
                // the very object in that slot.
                Assert.Same(ragdoll.GetComponent<SkinController>().ListSkin[(int)Teeter.Foundation.SKINS.HOTDOG].GetComponent<Outfit>(), ragdoll.GetComponent<FigureBody>().Worn);
            }
        }

        [Theory]
        [InlineData("carousel")]
        [InlineData("closeup:Idle:NOBODY")]
        [InlineData("")]
        public void AnUnknownShowcaseOrSkin_IsRefusedWithWhatThereIs(string spec)
        {
            new HeadlessHost();
            var e = Assert.Throws<ArgumentException>(() => FigureShowcase.Build(spec));
            // An empty or unknown showcase name must list the valid ones, while a known showcase
            // with a bad skin must name that skin.
            Assert.Contains(spec.Length == 0 || spec == "carousel" ? "skins, lineup" : "NOBODY", e.Message);
        }

        private static IEnumerable<GameObject> AllRoots()
        {
            var all = new List<Transform>();
            EngineObject.FindObjectsOfType(all);
            foreach (Transform t in all) if (t.Parent == null) yield return t.GameObject;
        }
    }
}
