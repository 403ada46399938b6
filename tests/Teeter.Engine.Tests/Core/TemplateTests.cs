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
            public Part Sibling;

            protected override void Awake()
            {
                // Every component of the copy exists by the time any creation hook runs.
                Sibling = gameObject.transform.childCount > 0
                    ? gameObject.transform.GetChild(0).GetComponent<Part>()
                    : null;
                Awakes.Add(gameObject.Name);
            }
        }

        private static int builds;

        private static void BuildBox(GameObject root)
        {
            builds++;
            root.AddComponent<Part>();
            var lid = new GameObject("Lid");
            lid.transform.SetParent(root.transform, false);
            lid.transform.localPosition = new Vector3(0, 1, 0);
            lid.AddComponent<Part>();
        }

        [Fact]
        public void Instantiate_RunsTheBuilderAgainAndTakesTheLocalPlacementAndActiveState()
        {
            new HeadlessHost();
            builds = 0;
            Part.Awakes.Clear();
            GameObject box = GameObject.Build("Box", BuildBox);
            box.transform.localPosition = new Vector3(3, 4, 5);
            box.transform.localScale = new Vector3(2, 2, 2);
            box.transform.localEulerAngles = new Vector3(0, 90, 0);
            Assert.Equal(1, builds);
            Assert.NotNull(box.GetComponent<Part>().Sibling);

            var parent = new GameObject("Parent");
            parent.transform.position = new Vector3(10, 0, 0);
            GameObject copy = EngineObject.Instantiate(box, parent.transform);

            Assert.Equal(2, builds);
            Assert.Equal("Box(Clone)", copy.Name);
            Assert.Same(parent.transform, copy.transform.parent);
            Assert.Equal(new Vector3(3, 4, 5), copy.transform.localPosition);
            Assert.Equal(new Vector3(2, 2, 2), copy.transform.localScale);
            Assert.Equal(90f, copy.transform.localEulerAngles.Y, 3);
            Assert.Equal("Lid", copy.transform.GetChild(0).gameObject.Name);
            Assert.NotNull(copy.GetComponent<Part>().Sibling);
        }

        [Fact]
        public void Instantiate_OfAnInactiveTemplateGivesAnInactiveCopyThatAwakesOnActivation()
        {
            new HeadlessHost();
            Part.Awakes.Clear();
            GameObject template = GameObject.Build("Row", BuildBox, null, active: false);
            Assert.Empty(Part.Awakes);
            GameObject copy = EngineObject.Instantiate(template);
            Assert.False(copy.activeSelf);
            Assert.Empty(Part.Awakes);
            copy.SetActive(true);
            Assert.Equal(new[] { "Row(Clone)", "Lid" }, Part.Awakes);
        }

        [Fact]
        public void Instantiate_WithAPoseUsesTheWorldPositionAndRotation()
        {
            new HeadlessHost();
            GameObject box = GameObject.Build("Box", BuildBox);
            var parent = new GameObject("Parent");
            parent.transform.position = new Vector3(10, 0, 0);
            GameObject copy = EngineObject.Instantiate(box, new Vector3(1, 2, 3), Quaternion.Identity, parent.transform);
            Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
            Assert.Equal(new Vector3(-9, 2, 3), copy.transform.localPosition);
        }

        [Fact]
        public void Instantiate_OfAnObjectNotMadeByABuilderIsAnError()
        {
            new HeadlessHost();
            var plain = new GameObject("Plain");
            var e = Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(plain));
            Assert.Contains("Plain", e.Message);
        }
    }
}
