/*
 * Checks what EngineObject.Instantiate does with an object made by GameObject.Build: it runs the
 * builder delegate a second time, then gives the new object the template's placement and active
 * state. BuildBox is the shared builder; it counts its runs in a static field and makes a root
 * with one child, both carrying a Part. Part's creation hook logs names to a static list, which
 * shows when hooks run and in what order. Both statics outlive a test, so a test that reads one
 * resets it first.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Xunit;

namespace Teeter.Engine.Tests.Core
{
    public class TemplateTests
    {
        private class Part : Behaviour
        {
            public static readonly List<string> Awakes = new List<string>();
            /// <summary>
            /// On a built root this is the lid's Part; on the lid, which has no children, it is
            /// null.
            /// </summary>
            public Part Sibling;

            protected override void Awake()
            {
                // Every component of the copy exists by the time any creation hook runs.
                Sibling = GameObject.Transform.ChildCount > 0
                    ? GameObject.Transform.GetChild(0).GetComponent<Part>()
                    : null;
                Awakes.Add(GameObject.Name);
            }
        }

        /// <summary>
        /// Static because BuildBox is passed as a plain delegate. Tests of one xUnit class run one
        /// after another, so a reset at the start of a test is enough.
        /// </summary>
        private static int builds;

        private static void BuildBox(GameObject root)
        {
            builds++;
            // The root gets its Part before the lid exists. Sibling can therefore be found only if
            // the creation hook waits until the whole builder has run.
            root.AddComponent<Part>();
            var lid = new GameObject("Lid");
            lid.Transform.SetParent(root.Transform, false);
            lid.Transform.LocalPosition = new Vector3(0, 1, 0);
            lid.AddComponent<Part>();
        }

        [Fact]
        public void Instantiate_RunsTheBuilderAgainAndTakesTheLocalPlacementAndActiveState()
        {
            // The host comes before the first GameObject; it isn't kept, because nothing here
            // steps frames.
            new HeadlessHost();
            builds = 0;
            Part.Awakes.Clear();
            GameObject box = GameObject.Build("Box", BuildBox);
            box.Transform.LocalPosition = new Vector3(3, 4, 5);
            box.Transform.LocalScale = new Vector3(2, 2, 2);
            box.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            Assert.Equal(1, builds);
            Assert.NotNull(box.GetComponent<Part>().Sibling);

            // The parent's offset tells local placement from world placement: a copy that takes
            // local (3, 4, 5) lies at world (13, 4, 5), while one that kept the world position
            // would have local X -7.
            var parent = new GameObject("Parent");
            parent.Transform.Position = new Vector3(10, 0, 0);
            GameObject copy = EngineObject.Instantiate(box, parent.Transform);

            Assert.Equal(2, builds);
            Assert.Equal("Box(Clone)", copy.Name);
            Assert.Same(parent.Transform, copy.Transform.Parent);
            Assert.Equal(new Vector3(3, 4, 5), copy.Transform.LocalPosition);
            Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
            Assert.Equal(90f, copy.Transform.LocalEulerAngles.Y, 3);
            Assert.Equal("Lid", copy.Transform.GetChild(0).GameObject.Name);
            Assert.NotNull(copy.GetComponent<Part>().Sibling);
        }

        [Fact]
        public void Instantiate_OfAnInactiveTemplateGivesAnInactiveCopyThatAwakesOnActivation()
        {
            new HeadlessHost();
            Part.Awakes.Clear();
            // The builder runs at once, but the creation hooks are held back while the object is
            // inactive, so the log stays empty.
            GameObject template = GameObject.Build("Row", BuildBox, null, active: false);
            Assert.Empty(Part.Awakes);
            GameObject copy = EngineObject.Instantiate(template);
            Assert.False(copy.ActiveSelf);
            Assert.Empty(Part.Awakes);
            copy.SetActive(true);
            // Hooks run from parent to child, and the root already bears its clone name when its
            // hook logs it.
            Assert.Equal(new[] { "Row(Clone)", "Lid" }, Part.Awakes);
        }

        [Fact]
        public void Instantiate_WithAPoseUsesTheWorldPositionAndRotation()
        {
            new HeadlessHost();
            GameObject box = GameObject.Build("Box", BuildBox);
            var parent = new GameObject("Parent");
            parent.Transform.Position = new Vector3(10, 0, 0);
            GameObject copy = EngineObject.Instantiate(box, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
            Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
            // The pose is taken as world space even though a parent is given, so local X is 1 - 10
            // = -9.
            Assert.Equal(new Vector3(-9, 2, 3), copy.Transform.LocalPosition);
        }

        [Fact]
        public void Instantiate_OfAnObjectNotMadeByABuilderIsAnError()
        {
            new HeadlessHost();
            var plain = new GameObject("Plain");
            // Without a recorded builder there is nothing to run again. The message must name the
            // object so that the caller can find it.
            var e = Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(plain));
            Assert.Contains("Plain", e.Message);
        }
    }
}
