/*
 * Dresses the three kinds of figure in every skin and checks what would actually be drawn. Build
 * creates a figure and finds the object that carries its SkinController and FigureBody; Drawn
 * lists its visible renderers. Expected counts are the bare figure's pieces plus the parts
 * OutfitCatalog gives for the skin, so a piece left over from an earlier outfit shows as one too
 * many. The last test needs no figure and compares the catalogue's looks with each other.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Teeter.Content.Characters;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Rendering;
using Teeter.Foundation;
using Teeter.Gameplay;
using Xunit;

namespace Teeter.Game.Tests.Gameplay
{
    public class SkinControllerTests
    {
        public enum Figure
        {
            Character,
            Spectator,
            Ragdoll,
        }

        /// <summary>
        /// Owner is the object that carries the skin and body components. It is the root itself for
        /// a ragdoll and the model child for the others, so switching Owner off hides the model
        /// without touching the character's root.
        /// </summary>
        private sealed class Built
        {
            public GameObject Root;
            public GameObject Owner;
            public SkinController Skins;
            public FigureBody Body;
        }

        private static Built Build(Figure kind)
        {
            var built = new Built();
            switch (kind)
            {
                case Figure.Character:
                    built.Root = GameObject.Build("Player", Figures.BuildCharacter);
                    break;
                case Figure.Spectator:
                    built.Root = GameObject.Build("Spectator", Figures.BuildSpectator);
                    break;
                default:
                    built.Root = GameObject.Build("Ragdoll", Figures.BuildRagdoll);
                    break;
            }
            built.Owner = kind == Figure.Ragdoll ? built.Root : built.Root.Transform.Find(Figures.ModelName).GameObject;
            built.Skins = Figures.SkinsOf(built.Root);
            // The lookup in Figures and the direct one on the owner must agree, or later checks
            // would dress one component and inspect another.
            Assert.Same(built.Owner.GetComponent<SkinController>(), built.Skins);
            built.Body = built.Owner.GetComponent<FigureBody>();
            return built;
        }

        /// <summary>Names of the renderers that would draw, sorted.</summary>
        private static List<string> Drawn(GameObject root)
        {
            var all = new List<MeshRenderer>();
            root.GetComponentsInChildren(all, true);
            // Inactive objects are searched too and then filtered out, so the result depends on
            // the drawing state alone. Parent, name and colour make up each entry, and sorting
            // lets two lists be compared whatever the hierarchy's order.
            return all.Where(r => r.IsActiveAndEnabled).Select(r => r.Transform.Parent.Name + "/" + r.Name + "#" + r.Material.Color).OrderBy(n => n).ToList();
        }

        /// <summary>
        /// The renderers a figure draws with no outfit on; each outfit adds its parts to this
        /// number and hides none of them.
        /// </summary>
        private static int BareCount => BareFigure.Body.Length + BareFigure.Face.Length;

        public static IEnumerable<object[]> EveryFigureAndSkin()
        {
            foreach (Figure f in Enum.GetValues(typeof(Figure)))
            {
                // Skins are numbered from 0 with TOTAL as their count, so a skin added before
                // TOTAL joins these cases by itself.
                for (int s = 0; s < (int)SKINS.TOTAL; s++) yield return new object[] { f, (SKINS)s };
            }
        }

        [Theory]
        [MemberData(nameof(EveryFigureAndSkin))]
        public void Init_DressesTheFigureInThatSkinOnly(Figure kind, SKINS skin)
        {
            new HeadlessHost();
            Built f = Build(kind);
            // A ragdoll has to be switched on here, since renderers under an inactive root do not
            // count as drawn.
            if (kind == Figure.Ragdoll) f.Root.SetActive(true);
            // Start from another skin so the switch has something to take off.
            f.Skins.Init(skin == SKINS.TOURIST ? SKINS.HOTDOG : SKINS.TOURIST);
            f.Skins.Init(skin);

            Assert.Equal(19, f.Skins.ListSkin.Count);
            // Exactly one slot may be active, the one whose index equals the skin's value.
            for (int i = 0; i < f.Skins.ListSkin.Count; i++) Assert.Equal(i == (int)skin, f.Skins.ListSkin[i].ActiveSelf);
            Outfit worn = f.Skins.ListSkin[(int)skin].GetComponent<Outfit>();
            Assert.Same(worn, f.Body.Worn);
            Assert.Equal(skin.ToString(), worn.Name);
            // An exact count catches both a missing part and one left from the skin worn just
            // before.
            Assert.Equal(BareCount + OutfitCatalog.Get(skin).Parts.Count, Drawn(f.Root).Count);
            Assert.All(worn.Parts, p => Assert.True(p.IsActiveAndEnabled, p.Name));
            foreach (BodyRegion r in Enum.GetValues(typeof(BodyRegion)))
            {
                // An outfit also recolours the bare body: every piece of a region takes the colour
                // its look gives for that region.
                Assert.All(f.Body.RegionParts(r), p => Assert.Equal(OutfitCatalog.Get(skin).ColourOf(r), p.Material.Color));
            }
        }

        [Theory]
        [InlineData(Figure.Character)]
        [InlineData(Figure.Ragdoll)]
        public void SwitchingSkins_OverAndOver_LeavesNothingBehind(Figure kind)
        {
            new HeadlessHost();
            Built f = Build(kind);
            f.Root.SetActive(true);
            var first = new Dictionary<SKINS, List<string>>();
            var order = new List<SKINS>();
            for (int s = 0; s < (int)SKINS.TOTAL; s++) order.Add((SKINS)s);
            // A second pass runs from the last skin downwards in threes, so skins follow other
            // neighbours than in the first pass.
            for (int s = (int)SKINS.TOTAL - 1; s >= 0; s -= 3) order.Add((SKINS)s);
            order.Add(SKINS.NONE);
            // The whole sequence is played twice, which also puts a dressing straight after NONE,
            // when there is no outfit to take off.
            order.AddRange(order.ToArray());

            foreach (SKINS skin in order)
            {
                f.Skins.Init(skin);
                List<string> drawn = Drawn(f.Root);
                if (skin == SKINS.NONE)
                {
                    Assert.Equal(BareCount, drawn.Count);
                    continue;
                }
                // The first sight of a skin becomes its reference, and each later one must match
                // it by name and colour, not just in number.
                if (first.TryGetValue(skin, out List<string> before)) Assert.Equal(before, drawn);
                else first[skin] = drawn;
            }
        }

        /// <summary>The shop changes the worn skin while the ragdoll waits switched off, and a
        /// fallen character's model is off while its skin changes: the figure shows the new skin
        /// alone when it comes back.</summary>
        [Theory]
        [InlineData(Figure.Character, SKINS.NONE)]
        [InlineData(Figure.Character, SKINS.GRANDMA)]
        [InlineData(Figure.Ragdoll, SKINS.PUNK_GUY)]
        [InlineData(Figure.Ragdoll, SKINS.NONE)]
        public void ASkinChangedWhileHidden_ShowsAloneOnceShown(Figure kind, SKINS skin)
        {
            var host = new HeadlessHost();
            Built f = Build(kind);
            f.Owner.SetActive(true);
            // One skin is worn and shown for a frame first, so there is a visible outfit that must
            // not come back with the figure.
            f.Skins.Init(SKINS.FIRE_FIGHTER);
            host.Step();
            f.Owner.SetActive(false);
            // Two changes while hidden: HOTDOG is never shown, and its parts must not appear
            // beside the final skin's.
            f.Skins.Init(SKINS.HOTDOG);
            f.Skins.Init(skin);
            f.Owner.SetActive(true);
            host.Step();

            int expected = BareCount + (skin == SKINS.NONE ? 0 : OutfitCatalog.Get(skin).Parts.Count);
            Assert.Equal(expected, Drawn(f.Root).Count);
            // With NONE the body must hold no outfit at all, not the last one worn.
            Assert.Equal(skin == SKINS.NONE ? null : f.Skins.ListSkin[(int)skin].GetComponent<Outfit>(), f.Body.Worn);
        }

        [Fact]
        public void ACopyOfAFigure_CanWearAnySkinWhereverItIsMade()
        {
            var host = new HeadlessHost();
            // The template is built inactive and stays so; only the copy is switched on.
            GameObject template = GameObject.Build("Preview", Figures.BuildSpectator, null, false);
            var shelf = new GameObject("Shelf");
            // A parent scaled 120 times shows that dressing does not depend on the size or place
            // of what the figure hangs under.
            shelf.Transform.LocalScale = new System.Numerics.Vector3(120f);
            GameObject copy = EngineObject.Instantiate(template, shelf.Transform);
            copy.SetActive(true);
            SkinController skins = copy.GetComponentInChildren<SkinController>();
            skins.Init(SKINS.GAMER_GIRL);
            host.Step();
            Assert.Equal(BareCount + OutfitCatalog.Get(SKINS.GAMER_GIRL).Parts.Count, Drawn(copy).Count);
            // Dressing the copy must leave the template undrawn.
            Assert.Empty(Drawn(template));
        }

        [Fact]
        public void EverySkin_LooksDifferentFromEveryOther()
        {
            // Turns a look into text: the region colours in enum order, then the part names with
            // their colours. The parts are sorted, so two looks that list the same pieces in
            // another order count as equal.
            string Signature(OutfitLook look)
            {
                var parts = look.Parts.Select(p => p.Name + p.Colour).OrderBy(n => n);
                var colours = Enum.GetValues(typeof(BodyRegion)).Cast<BodyRegion>().Select(r => look.ColourOf(r).ToString());
                return string.Join("|", colours) + "||" + string.Join("|", parts);
            }

            var seen = new Dictionary<string, SKINS>();
            for (int s = 0; s < OutfitCatalog.Count; s++)
            {
                OutfitLook look = OutfitCatalog.Get((SKINS)s);
                // The catalogue is read by position, so each entry's Id must equal its index.
                Assert.Equal((SKINS)s, look.Id);
                Assert.True(look.Parts.Count >= 3, $"{look.Id} wears only {look.Parts.Count} pieces");
                // TryAdd fails when an earlier skin has the same signature, and the message then
                // names that skin. The message is built on successful passes as well, where the
                // lookup just finds the skin itself.
                Assert.True(seen.TryAdd(Signature(look), look.Id), $"{look.Id} looks like {(seen.TryGetValue(Signature(look), out SKINS other) ? other : SKINS.NONE)}");
            }
        }
    }
}
