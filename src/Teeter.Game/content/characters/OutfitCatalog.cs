/*
 * Holds the fixed look of each skin as a table built once, on first demand. Get asks the lazy
 * AllLooks for the array, which runs Make; Make calls one builder per skin and files the result
 * under the skin's number. A builder starts from Dressed, which colours the whole body, then
 * chains recolourings and pieces hung on bones, and returns the finished OutfitLook. Later calls
 * to Get hand out the same objects again, so a change made to a returned look is seen by all who
 * use that skin.
 */
using System;
using System.Numerics;
using Teeter.Engine.Rendering;
using Teeter.Foundation;
using static Teeter.Content.Characters.OutfitPieces;

namespace Teeter.Content.Characters
{
    /// <summary>The nineteen skins in <see cref="SKINS"/> order, each told apart at a glance by
    /// its colours and a few telling pieces.</summary>
    public static class OutfitCatalog
    {
        /// <summary>
        /// Sizes the table, so TOTAL has to stay above the value of each real skin; a skin numbered
        /// at or past it would make Make fail with an index out of range.
        /// </summary>
        public const int Count = (int)SKINS.TOTAL;

        /// <summary>
        /// Being lazy matters for more than cost. Static fields are set in the order they are
        /// written, and the skin colours stand below this one, so running Make right here would
        /// build the looks from colours still at zero. Deferred to the first Get, it finds them
        /// set. Lazy also remembers a failure: if a builder throws, later calls to Get throw the
        /// same exception instead of trying again.
        /// </summary>
        private static readonly Lazy<OutfitLook[]> AllLooks = new Lazy<OutfitLook[]>(Make);

        /// <summary>
        /// The enum value is used directly as the index. TOTAL itself, or a value outside the
        /// table, throws an IndexOutOfRangeException; there is no fallback to the default skin.
        /// </summary>
        public static OutfitLook Get(SKINS id) => AllLooks.Value[(int)id];

        private static Vector3 V(float x, float y, float z) => new Vector3(x, y, z);

        /// <summary>
        /// The same size on all three axes, for round pieces: V(0.035f) gives (0.035, 0.035,
        /// 0.035).
        /// </summary>
        private static Vector3 V(float size) => new Vector3(size);

        private static Vector4 C(float r, float g, float b) => Palette.Rgb(r, g, b);

        /// <summary>
        /// Skin tones shared between builders, so editing one changes several characters. LightSkin
        /// is also used away from the face and hands, for the default figure's bare shins and the
        /// rips in PunkGuy's trousers.
        /// </summary>
        private static readonly Vector4 LightSkin = C(1.00f, 0.80f, 0.64f);
        private static readonly Vector4 TanSkin = C(0.93f, 0.70f, 0.52f);
        private static readonly Vector4 DarkSkin = C(0.66f, 0.45f, 0.32f);
        private static readonly Vector4 OldSkin = C(0.99f, 0.79f, 0.68f);

        /// <summary>A figure in a plain colour from head to toe with bare hands, forearms and face.</summary>
        private static OutfitLook Dressed(SKINS id, Vector4 skin, Vector4 top, Vector4 legs, Vector4 shoes)
        {
            // This base comes first in each builder so that the calls after it can recolour single
            // regions. The top colour stops at the sleeve, so a long-sleeved outfit has to colour
            // Forearm itself, and legs covers Bottom, Thigh and Shin together, so shorts, skirts
            // and dresses have to split them again. Soles start white whatever the shoe colour.
            return new OutfitLook(id)
                .Colour(skin, BodyRegion.Skin, BodyRegion.Forearm, BodyRegion.Hand)
                .Colour(top, BodyRegion.Top, BodyRegion.Sleeve)
                .Colour(legs, BodyRegion.Bottom, BodyRegion.Thigh, BodyRegion.Shin)
                .Colour(shoes, BodyRegion.Shoe)
                .Colour(BodyRegion.Sole, White);
        }

        /// <summary>
        /// Runs once, through AllLooks. Each builder names its skin a second time when it calls
        /// Dressed, so the index here and the id there must agree, or a look would be filed under
        /// one skin while carrying the id of another.
        /// </summary>
        private static OutfitLook[] Make()
        {
            // Slots start as null and nothing checks that they were filled. A skin added to the
            // enum below TOTAL but not given a line here would come back from Get as null.
            var all = new OutfitLook[Count];
            all[(int)SKINS.DEFAULT] = Default();
            all[(int)SKINS.FASTFOOD] = FastFood();
            all[(int)SKINS.FIRE_FIGHTER] = FireFighter();
            all[(int)SKINS.GAMER_GIRL] = GamerGirl();
            all[(int)SKINS.GANGSTER] = Gangster();
            all[(int)SKINS.GRANDMA] = Grandma();
            all[(int)SKINS.GRANDPA] = Grandpa();
            all[(int)SKINS.HIPSTER_GIRL] = HipsterGirl();
            all[(int)SKINS.HIPSTER_GUY] = HipsterGuy();
            all[(int)SKINS.HOBO] = Hobo();
            all[(int)SKINS.HOTDOG] = HotDog();
            all[(int)SKINS.JOCK] = Jock();
            all[(int)SKINS.PANAMEDIC] = Paramedic();
            all[(int)SKINS.PUNK_GIRL] = PunkGirl();
            all[(int)SKINS.PUNK_GUY] = PunkGuy();
            all[(int)SKINS.ROAD_WORKER] = RoadWorker();
            all[(int)SKINS.SHOP_KEEPER] = ShopKeeper();
            all[(int)SKINS.SUMMER_GIRL] = SummerGirl();
            all[(int)SKINS.TOURIST] = Tourist();
            return all;
        }

        /// <summary>
        /// Only the shins are turned back to skin, so the dark leg colour remains on Bottom and
        /// Thigh and reads as shorts.
        /// </summary>
        private static OutfitLook Default() => Dressed(SKINS.DEFAULT, LightSkin, C(0.22f, 0.52f, 0.98f), C(0.20f, 0.24f, 0.42f), C(0.96f, 0.28f, 0.30f))
            .Colour(LightSkin, BodyRegion.Shin)
            .ShortHair(C(0.45f, 0.28f, 0.16f))
            .BaseballCap(C(0.96f, 0.28f, 0.30f), C(0.96f, 0.28f, 0.30f))
            .OnChest("Star", Mesh.Sphere, 0f, 0.06f, V(0.08f, 0.08f, 0.02f), White);

        private static OutfitLook FastFood()
        {
            // Named once because the colours recur: red ties the cap to the shirt, yellow links
            // peak, logo, collar and apron, and bun colours both halves of the burger.
            Vector4 red = C(0.92f, 0.18f, 0.18f), yellow = C(1.00f, 0.80f, 0.12f), bun = C(0.93f, 0.62f, 0.28f);
            // The burger is a stack in the right hand: its layers share x = 0 and z = 0.09, and
            // their y values rise from -0.06 through -0.03 and -0.013 to -0.007. Move the layers
            // together, and keep that order, or they come apart or swallow each other. The cap
            // logo is tipped by -35 degrees about x, which turns its front face upward to follow
            // the slope of the cap.
            return Dressed(SKINS.FASTFOOD, LightSkin, red, C(0.22f, 0.22f, 0.26f), Black)
                .ShortHair(C(0.30f, 0.18f, 0.10f))
                .BaseballCap(red, yellow)
                .OnHead("CapLogo", Mesh.Box, V(0f, 0.13f, 0.15f), V(0.09f, 0.05f, 0.03f), yellow, V(-35f, 0f, 0f))
                .ChestBand("Collar", 0.14f, yellow, 0.03f)
                .Add("Apron", Bone.Hips, Mesh.Box, V(0f, -0.02f, 0.098f), V(0.27f, 0.2f, 0.02f), yellow)
                .OnChest("NameTag", Mesh.Box, -0.08f, 0.07f, V(0.07f, 0.035f, 0.015f), White)
                .InHand("BunBottom", Bone.HandR, Mesh.Cylinder, V(0f, -0.06f, 0.09f), V(0.14f, 0.022f, 0.14f), bun)
                .InHand("Patty", Bone.HandR, Mesh.Cylinder, V(0f, -0.03f, 0.09f), V(0.15f, 0.014f, 0.15f), C(0.45f, 0.24f, 0.12f))
                .InHand("Lettuce", Bone.HandR, Mesh.Cylinder, V(0f, -0.013f, 0.09f), V(0.155f, 0.006f, 0.155f), C(0.45f, 0.85f, 0.30f))
                .InHand("BunTop", Bone.HandR, FigureMeshes.Dome, V(0f, -0.007f, 0.09f), V(0.145f, 0.11f, 0.145f), bun);
        }

        private static OutfitLook FireFighter()
        {
            Vector4 coat = C(0.90f, 0.66f, 0.18f), helmet = C(0.88f, 0.12f, 0.12f);
            // Coat and trousers share one colour, and Forearm is added to make the sleeves long.
            // The brim's -6 degrees about x lifts its front edge and drops the back, while its
            // centre is set back to z = -0.04, so it reaches further over the neck. Shield and
            // ridge sit above the brim and are placed separately, so resizing the dome means
            // moving them too.
            return Dressed(SKINS.FIRE_FIGHTER, LightSkin, coat, coat, Black)
                .Colour(coat, BodyRegion.Forearm)
                .Colour(BodyRegion.Hand, C(0.25f, 0.22f, 0.20f))
                .Colour(BodyRegion.Sole, C(0.25f, 0.22f, 0.20f))
                .OnHead("Helmet", FigureMeshes.Dome, V(0f, 0.04f, -0.01f), V(0.41f, 0.40f, 0.42f), helmet)
                .OnHead("HelmetRidge", Mesh.Box, V(0f, 0.17f, -0.02f), V(0.05f, 0.06f, 0.34f), helmet)
                .OnHead("HelmetBrim", Mesh.Cylinder, V(0f, 0.045f, -0.04f), V(0.50f, 0.012f, 0.56f), helmet, V(-6f, 0f, 0f))
                .OnHead("Shield", Mesh.Box, V(0f, 0.13f, 0.19f), V(0.11f, 0.09f, 0.02f), Gold, V(-30f, 0f, 0f))
                .ChestBand("StripeChest", 0.0f, HiVis)
                .ChestBand("StripeChestSilver", 0.0f, Silver, 0.012f)
                .WaistBand("StripeWaist", HiVis)
                .SleeveBands("StripeSleeve", HiVis)
                .LegBands("StripeLeg", HiVis)
                .OnChest("Clasp", Mesh.Box, 0f, 0.07f, V(0.02f, 0.16f, 0.012f), C(0.30f, 0.28f, 0.26f));
        }

        private static OutfitLook GamerGirl()
        {
            Vector4 hair = C(1.00f, 0.42f, 0.72f), hoodie = C(0.58f, 0.36f, 0.92f), glow = C(0.30f, 0.95f, 1.00f);
            // The headband goes through Add on the head bone, whose origin is the neck joint, so
            // HeadCentre is added by hand; the OnHead and PairOnHead offsets are written without
            // it. Ear cups are cylinders turned 90 degrees about z, which lays their axis across
            // the head, so their y size becomes thickness from side to side. The glow lies further
            // out, at x = -0.222 against -0.19, so that it shows on the outside of the cup.
            return Dressed(SKINS.GAMER_GIRL, LightSkin, hoodie, C(0.20f, 0.20f, 0.32f), C(1.00f, 0.55f, 0.78f))
                .Colour(hoodie, BodyRegion.Forearm)
                .LongHair(hair)
                .Add("Headband", Bone.Head, FigureMeshes.Arch, OutfitLook.HeadCentre + V(0f, 0.0f, 0.0f), V(0.44f, 0.42f, 0.5f), Black)
                .PairOnHead("EarCup", Mesh.Cylinder, V(-0.19f, 0.0f, 0f), V(0.13f, 0.03f, 0.13f), Black, V(0f, 0f, 90f))
                .PairOnHead("EarGlow", Mesh.Cylinder, V(-0.222f, 0.0f, 0f), V(0.08f, 0.005f, 0.08f), glow, V(0f, 0f, 90f))
                .PairOnHead("CatEar", FigureMeshes.Cone, V(-0.12f, 0.2f, 0f), V(0.07f, 0.09f, 0.04f), hair, V(0f, 0f, 25f))
                .OnChest("Pocket", Mesh.Box, 0f, -0.03f, V(0.16f, 0.06f, 0.015f), C(0.48f, 0.28f, 0.80f))
                .InHand("Gamepad", Bone.HandR, Mesh.Box, V(-0.02f, -0.05f, 0.08f), V(0.16f, 0.04f, 0.08f), C(0.18f, 0.18f, 0.22f))
                .InHand("PadButtons", Bone.HandR, Mesh.Box, V(-0.02f, -0.027f, 0.08f), V(0.10f, 0.008f, 0.03f), glow);
        }

        private static OutfitLook Gangster()
        {
            Vector4 suit = C(0.20f, 0.20f, 0.26f), hat = C(0.14f, 0.14f, 0.18f), red = C(0.85f, 0.12f, 0.16f);
            // OnChest takes just x and y, so layering on the chest comes from the depth of the
            // pieces: the tie is 0.016 deep against 0.012 for the shirt, and so stands out in
            // front of it. The hat parts are separate pieces too, and the brim's 4 degrees about x
            // dips its front edge over the face.
            return Dressed(SKINS.GANGSTER, LightSkin, suit, suit, Black)
                .Colour(suit, BodyRegion.Forearm)
                .ShortHair(C(0.12f, 0.10f, 0.10f))
                .OnHead("FedoraCrown", Mesh.Cylinder, V(0f, 0.12f, 0f), V(0.33f, 0.07f, 0.32f), hat)
                .OnHead("FedoraDent", Mesh.Box, V(0f, 0.195f, 0f), V(0.05f, 0.02f, 0.2f), C(0.10f, 0.10f, 0.13f))
                .OnHead("FedoraBand", Mesh.Cylinder, V(0f, 0.07f, 0f), V(0.335f, 0.02f, 0.325f), red)
                .OnHead("FedoraBrim", Mesh.Cylinder, V(0f, 0.06f, 0.01f), V(0.52f, 0.012f, 0.50f), hat, V(4f, 0f, 0f))
                .Sunglasses(Black, Black)
                .OnChest("Shirt", Mesh.Box, 0f, 0.06f, V(0.09f, 0.19f, 0.012f), White)
                .OnChest("Tie", Mesh.Box, 0f, 0.05f, V(0.035f, 0.17f, 0.016f), red)
                .OnChest("Pocket", Mesh.Box, 0.09f, 0.06f, V(0.05f, 0.025f, 0.014f), White)
                .Pair("Spat", Bone.FootL, Mesh.Box, V(0f, 0.005f, -0.005f), V(0.13f, 0.05f, 0.12f), White);
        }

        private static OutfitLook Grandma()
        {
            Vector4 grey = C(0.80f, 0.80f, 0.84f), cardigan = C(0.80f, 0.52f, 0.80f), skirt = C(0.44f, 0.32f, 0.58f);
            // The skirt colour passed as legs also reaches the shins, so they are recoloured to
            // look like stockings below the hem. Skirt is given the same colour as Bottom and
            // Thigh, so body and skirt match where they meet.
            return Dressed(SKINS.GRANDMA, OldSkin, cardigan, skirt, C(0.45f, 0.28f, 0.20f))
                .Colour(cardigan, BodyRegion.Forearm)
                .Colour(BodyRegion.Shin, C(0.95f, 0.80f, 0.70f))
                .ShortHair(grey)
                .OnHead("Bun", Mesh.Sphere, V(0f, 0.20f, -0.04f), V(0.17f, 0.15f, 0.17f), grey)
                .OnHead("BunPin", Mesh.Box, V(0f, 0.24f, -0.04f), V(0.16f, 0.012f, 0.012f), C(0.55f, 0.35f, 0.65f), V(0f, 30f, 20f))
                .Glasses(C(0.75f, 0.55f, 0.20f), 0.09f)
                .Add("Pearls", Bone.Chest, FigureMeshes.Ring, V(0f, 0.15f, 0.01f), V(0.2f, 0.3f, 0.18f), White)
                .OnChest("Blouse", Mesh.Box, 0f, 0.05f, V(0.07f, 0.2f, 0.012f), C(0.98f, 0.90f, 0.94f))
                .OnChest("Button1", Mesh.Sphere, 0.05f, 0.09f, V(0.025f, 0.025f, 0.015f), White)
                .OnChest("Button2", Mesh.Sphere, 0.05f, 0.03f, V(0.025f, 0.025f, 0.015f), White)
                .Skirt(skirt);
        }

        private static OutfitLook Grandpa()
        {
            Vector4 white = C(0.93f, 0.93f, 0.95f), cardigan = C(0.86f, 0.74f, 0.52f), cap = C(0.46f, 0.40f, 0.34f), wood = C(0.52f, 0.32f, 0.18f);
            // No ShortHair call here: tufts at the sides are the hair that shows below the cap.
            // The cane hangs from the wrist, which rests at 0.48, so its offset of -0.24 puts its
            // centre 0.24 above the ground, halfway between hand and floor. Change its length and
            // its offset together, or it sinks into the floor or floats above it.
            return Dressed(SKINS.GRANDPA, OldSkin, cardigan, C(0.46f, 0.34f, 0.24f), C(0.30f, 0.20f, 0.14f))
                .Colour(cardigan, BodyRegion.Forearm)
                .PairOnHead("SideHair", Mesh.Sphere, V(-0.15f, 0.0f, -0.05f), V(0.09f, 0.12f, 0.16f), white)
                .OnHead("FlatCap", FigureMeshes.Dome, V(0f, 0.06f, -0.01f), V(0.40f, 0.27f, 0.39f), cap)
                .OnHead("FlatCapPeak", Mesh.Box, V(0f, 0.085f, 0.17f), V(0.26f, 0.02f, 0.12f), cap, V(16f, 0f, 0f))
                .Mustache(white)
                .Glasses(C(0.25f, 0.22f, 0.20f))
                .OnChest("Button1", Mesh.Sphere, 0f, 0.10f, V(0.025f, 0.025f, 0.015f), C(0.45f, 0.30f, 0.18f))
                .OnChest("Button2", Mesh.Sphere, 0f, 0.04f, V(0.025f, 0.025f, 0.015f), C(0.45f, 0.30f, 0.18f))
                .OnChest("Button3", Mesh.Sphere, 0f, -0.02f, V(0.025f, 0.025f, 0.015f), C(0.45f, 0.30f, 0.18f))
                .InHand("Cane", Bone.HandR, Mesh.Cylinder, V(0.02f, -0.24f, 0.05f), V(0.028f, 0.225f, 0.028f), wood)
                .InHand("CaneHandle", Bone.HandR, FigureMeshes.Arch, V(0.02f, -0.02f, 0.0f), V(0.1f, 0.08f, 0.25f), wood, V(0f, 90f, 0f));
        }

        private static OutfitLook HipsterGirl()
        {
            Vector4 hair = C(0.50f, 0.30f, 0.18f), beanie = C(0.70f, 0.20f, 0.26f), sweater = C(0.98f, 0.76f, 0.28f);
            // Beanie and fold are both tipped back by 12 degrees and have to keep the same angle
            // to stay joined. The scarf hangs on the chest and not on the head, so it stays put
            // when the head turns; the tote and its strap hang on the right upper arm and swing
            // with it.
            return Dressed(SKINS.HIPSTER_GIRL, LightSkin, sweater, C(0.30f, 0.42f, 0.66f), C(0.55f, 0.35f, 0.22f))
                .Colour(sweater, BodyRegion.Forearm)
                .Colour(BodyRegion.Sole, C(0.35f, 0.22f, 0.14f))
                .LongHair(hair)
                .OnHead("Beanie", FigureMeshes.Dome, V(0f, 0.055f, -0.03f), V(0.40f, 0.48f, 0.40f), beanie, V(-12f, 0f, 0f))
                .OnHead("BeanieFold", Mesh.Cylinder, V(0f, 0.07f, -0.01f), V(0.405f, 0.03f, 0.40f), C(0.60f, 0.16f, 0.22f), V(-12f, 0f, 0f))
                .Glasses(Black, 0.1f)
                .Add("Scarf", Bone.Chest, FigureMeshes.Ring, V(0f, 0.15f, 0f), V(0.32f, 0.9f, 0.26f), C(0.20f, 0.62f, 0.58f))
                .OnChest("ScarfEnd", Mesh.Box, -0.05f, 0.05f, V(0.06f, 0.14f, 0.02f), C(0.20f, 0.62f, 0.58f))
                .Add("Tote", Bone.ArmUpperR, Mesh.Box, V(0.06f, -0.2f, 0f), V(0.03f, 0.16f, 0.15f), C(0.93f, 0.88f, 0.75f))
                .Add("ToteStrap", Bone.ArmUpperR, Mesh.Box, V(0.055f, -0.06f, 0f), V(0.015f, 0.14f, 0.02f), C(0.93f, 0.88f, 0.75f));
        }

        private static OutfitLook HipsterGuy()
        {
            Vector4 hair = C(0.40f, 0.24f, 0.14f), plaid = C(0.82f, 0.20f, 0.20f), check = C(0.16f, 0.12f, 0.14f);
            // Forearm is left in skin colour on purpose of the look: with the cuff bands it reads
            // as rolled-up sleeves. The shirt's check is made of two bands around the chest and
            // one upright box, 0.205 deep, that passes through the body to show on both front and
            // back. Cup, sleeve and lid share x = 0 and z = 0.07 and should be moved as one.
            return Dressed(SKINS.HIPSTER_GUY, LightSkin, plaid, C(0.20f, 0.28f, 0.46f), C(0.55f, 0.35f, 0.22f))
                .Colour(BodyRegion.Sole, C(0.30f, 0.20f, 0.12f))
                .ShortHair(hair)
                .OnHead("ManBun", Mesh.Sphere, V(0f, 0.17f, -0.10f), V(0.13f, 0.12f, 0.13f), hair)
                .Beard(hair)
                .Glasses(Black, 0.095f)
                .ChestBand("Check1", 0.1f, check, 0.02f)
                .ChestBand("Check2", 0.02f, check, 0.02f)
                .Add("CheckV", Bone.Chest, Mesh.Box, V(0f, 0.045f, 0f), V(0.05f, 0.215f, 0.205f), check)
                .SleeveBands("RolledCuff", C(0.90f, 0.30f, 0.28f))
                .InHand("Coffee", Bone.HandR, Mesh.Cylinder, V(0f, -0.05f, 0.07f), V(0.07f, 0.055f, 0.07f), White)
                .InHand("CoffeeSleeve", Bone.HandR, Mesh.Cylinder, V(0f, -0.055f, 0.07f), V(0.075f, 0.022f, 0.075f), C(0.70f, 0.50f, 0.30f))
                .InHand("CoffeeLid", Bone.HandR, Mesh.Cylinder, V(0f, 0.007f, 0.07f), V(0.075f, 0.008f, 0.075f), check);
        }

        private static OutfitLook Hobo()
        {
            Vector4 coat = C(0.55f, 0.40f, 0.26f), beanie = C(0.28f, 0.42f, 0.30f), stick = C(0.55f, 0.36f, 0.20f), bundle = C(0.90f, 0.20f, 0.20f);
            // The direction of the stick from the hand: up, to the figure's right and backward,
            // about (0.31, 0.90, -0.31) once normalised. Unit length lets the multipliers below be
            // read as distances along the stick.
            Vector3 along = Vector3.Normalize(V(0.35f, 1f, -0.35f));
            // The stick's centre lies 0.22 along the line from the grip and the bundle 0.52 along
            // it. The stick's angles repeat that direction by hand: 19.3 degrees is the arctangent
            // of 0.35, so a change to the direction needs new angles or the bundle leaves the
            // stick. The dots add the same 0.52, with a start point shifted from the bundle's:
            // Dot1 ends up (0, 0.03, 0.07) from its centre, on the front.
            return Dressed(SKINS.HOBO, TanSkin, coat, C(0.40f, 0.42f, 0.50f), C(0.35f, 0.25f, 0.18f))
                .Colour(coat, BodyRegion.Forearm)
                .Colour(BodyRegion.Hand, C(0.45f, 0.45f, 0.45f))
                .Colour(BodyRegion.Sole, C(0.25f, 0.20f, 0.16f))
                .OnHead("Beanie", FigureMeshes.Dome, V(0f, 0.045f, -0.01f), V(0.395f, 0.40f, 0.385f), beanie)
                .OnHead("BeanieFold", Mesh.Cylinder, V(0f, 0.06f, -0.01f), V(0.40f, 0.035f, 0.39f), C(0.22f, 0.34f, 0.24f))
                .Beard(C(0.55f, 0.50f, 0.46f))
                .Add("Scarf", Bone.Chest, FigureMeshes.Ring, V(0f, 0.15f, 0f), V(0.32f, 0.9f, 0.26f), bundle)
                .OnChest("PatchChest", Mesh.Box, 0.07f, 0.02f, V(0.07f, 0.06f, 0.012f), C(0.35f, 0.55f, 0.75f), V(0f, 0f, 12f))
                .Add("PatchKnee", Bone.LegUpperL, Mesh.Box, V(0f, -0.14f, 0.055f), V(0.06f, 0.05f, 0.012f), C(0.70f, 0.55f, 0.30f), V(0f, 0f, -10f))
                .InHand("Bindle", Bone.HandR, Mesh.Cylinder, V(0.03f, -0.035f, 0f) + along * 0.22f, V(0.024f, 0.3f, 0.024f), stick, V(-19.3f, 0f, -19.3f))
                .InHand("Bundle", Bone.HandR, Mesh.Sphere, V(0.03f, -0.035f, 0f) + along * 0.52f, V(0.17f, 0.15f, 0.15f), bundle)
                .InHand("Dot1", Bone.HandR, Mesh.Sphere, V(0.03f, -0.005f, 0.07f) + along * 0.52f, V(0.035f), White)
                .InHand("Dot2", Bone.HandR, Mesh.Sphere, V(0.1f, -0.07f, 0.03f) + along * 0.52f, V(0.035f), White);
        }

        private static OutfitLook HotDog()
        {
            Vector4 sausage = C(0.86f, 0.32f, 0.22f), bun = C(0.96f, 0.72f, 0.38f), mustard = C(1.00f, 0.86f, 0.15f);
            // The mustard colour given for the legs also covers Bottom, which is turned back to
            // sausage. The costume hangs on the chest, so it doesn't follow the head when that
            // turns. With the chest at 0.64, the tip at 0.70 lies 1.34 above the feet, well over
            // the figure's own height of 1.15. The mustard strokes alternate between 35 and -35
            // degrees about z for a zigzag, and lean further back as they climb.
            return Dressed(SKINS.HOTDOG, LightSkin, sausage, mustard, sausage)
                .Colour(BodyRegion.Bottom, sausage)
                .Add("Sausage", Bone.Chest, Mesh.Capsule, V(0f, 0.27f, -0.05f), V(0.33f, 0.46f, 0.28f), sausage)
                .Add("SausageTip", Bone.Chest, Mesh.Sphere, V(0f, 0.70f, -0.05f), V(0.2f, 0.12f, 0.18f), C(0.76f, 0.26f, 0.18f))
                .Pair("Bun", Bone.Chest, Mesh.Capsule, V(-0.215f, 0.18f, -0.07f), V(0.15f, 0.36f, 0.32f), bun)
                .Pair("BunCrust", Bone.Chest, Mesh.Capsule, V(-0.235f, 0.18f, -0.08f), V(0.12f, 0.34f, 0.30f), C(0.85f, 0.52f, 0.24f))
                .Add("Mustard1", Bone.Chest, Mesh.Box, V(-0.05f, 0.55f, 0.085f), V(0.10f, 0.028f, 0.04f), mustard, V(-20f, 0f, 35f))
                .Add("Mustard2", Bone.Chest, Mesh.Box, V(0.04f, 0.59f, 0.07f), V(0.10f, 0.028f, 0.04f), mustard, V(-35f, 0f, -35f))
                .Add("Mustard3", Bone.Chest, Mesh.Box, V(-0.03f, 0.64f, 0.04f), V(0.09f, 0.028f, 0.04f), mustard, V(-55f, 0f, 35f));
        }

        private static OutfitLook Jock()
        {
            Vector4 red = C(0.86f, 0.16f, 0.22f), hair = C(0.95f, 0.78f, 0.35f), ball = C(0.58f, 0.30f, 0.16f);
            // White sleeves and forearms against a red body make the jacket. The letter is a T
            // built from a wide bar at y = 0.1 and a narrow stem centred below it at 0.065; both
            // share x = -0.07 and must move together.
            return Dressed(SKINS.JOCK, LightSkin, red, C(0.56f, 0.58f, 0.64f), White)
                .Colour(White, BodyRegion.Sleeve, BodyRegion.Forearm)
                .ShortHair(hair)
                .OnHead("Quiff", Mesh.Sphere, V(0f, 0.15f, 0.09f), V(0.2f, 0.09f, 0.12f), hair, V(-20f, 0f, 0f))
                .OnChest("LetterTop", Mesh.Box, -0.07f, 0.1f, V(0.07f, 0.022f, 0.014f), C(1.00f, 0.82f, 0.20f))
                .OnChest("LetterStem", Mesh.Box, -0.07f, 0.065f, V(0.022f, 0.07f, 0.014f), C(1.00f, 0.82f, 0.20f))
                .WaistBand("Rib", White)
                .SleeveBands("Cuff", red)
                .InHand("Football", Bone.HandR, Mesh.Sphere, V(0f, -0.06f, 0.06f), V(0.12f, 0.12f, 0.2f), ball)
                .InHand("Laces", Bone.HandR, Mesh.Box, V(0f, -0.0f, 0.06f), V(0.015f, 0.01f, 0.08f), White);
        }

        private static OutfitLook Paramedic()
        {
            Vector4 green = C(0.18f, 0.50f, 0.36f), red = C(0.90f, 0.16f, 0.18f);
            // The cross on the badge is 0.02 deep against the badge's 0.014, so it stands out
            // although all three share a centre. The cross on the bag is thin along x instead and
            // sits at x = -0.046, on the side facing away from the leg, since the left hand is on
            // the -X side. The bag handle is an arch turned 90 degrees about y, so that it runs
            // from front to back like the bag.
            return Dressed(SKINS.PANAMEDIC, DarkSkin, green, green, Black)
                .Colour(green, BodyRegion.Forearm)
                .Colour(BodyRegion.Hand, C(0.55f, 0.80f, 0.98f))
                .ShortHair(C(0.12f, 0.09f, 0.08f))
                .ChestBand("HiVisChest", 0.0f, HiVis)
                .SleeveBands("HiVisSleeve", HiVis)
                .LegBands("HiVisLeg", HiVis)
                .OnChest("Badge", Mesh.Box, -0.075f, 0.095f, V(0.075f, 0.075f, 0.014f), White)
                .OnChest("CrossV", Mesh.Box, -0.075f, 0.095f, V(0.018f, 0.055f, 0.02f), red)
                .OnChest("CrossH", Mesh.Box, -0.075f, 0.095f, V(0.055f, 0.018f, 0.02f), red)
                .Add("Stethoscope", Bone.Chest, FigureMeshes.Ring, V(0f, 0.14f, 0.02f), V(0.24f, 0.4f, 0.22f), Silver)
                .InHand("Bag", Bone.HandL, Mesh.Box, V(0f, -0.12f, 0.0f), V(0.09f, 0.12f, 0.2f), red)
                .InHand("BagCrossV", Bone.HandL, Mesh.Box, V(-0.046f, -0.12f, 0f), V(0.01f, 0.07f, 0.022f), White)
                .InHand("BagCrossH", Bone.HandL, Mesh.Box, V(-0.046f, -0.12f, 0f), V(0.01f, 0.022f, 0.07f), White)
                .InHand("BagHandle", Bone.HandL, FigureMeshes.Arch, V(0f, -0.06f, 0f), V(0.1f, 0.05f, 0.2f), Black, V(0f, 90f, 0f));
        }

        private static OutfitLook PunkGirl()
        {
            Vector4 pink = C(1.00f, 0.30f, 0.62f), leather = C(0.14f, 0.14f, 0.17f), tartan = C(0.85f, 0.12f, 0.20f);
            // Bottom takes the tartan of the skirt while Thigh and Shin keep the purple, which
            // reads as tights. Each spike is tilted away from the middle of the head on its own
            // side: the front one by 25 degrees about x, the back one by -35, and the side ones by
            // 40 and -40 about z. Moving a spike to another side means changing its angle as well.
            return Dressed(SKINS.PUNK_GIRL, LightSkin, leather, C(0.32f, 0.18f, 0.38f), leather)
                .Colour(BodyRegion.Bottom, tartan)
                .Colour(BodyRegion.Sole, C(0.35f, 0.35f, 0.38f))
                .ShortHair(pink)
                .OnHead("Spike1", FigureMeshes.Cone, V(0f, 0.2f, 0.06f), V(0.09f, 0.14f, 0.09f), pink, V(25f, 0f, 0f))
                .OnHead("Spike2", FigureMeshes.Cone, V(-0.1f, 0.17f, 0f), V(0.09f, 0.14f, 0.09f), pink, V(0f, 0f, 40f))
                .OnHead("Spike3", FigureMeshes.Cone, V(0.1f, 0.17f, 0f), V(0.09f, 0.14f, 0.09f), pink, V(0f, 0f, -40f))
                .OnHead("Spike4", FigureMeshes.Cone, V(0f, 0.19f, -0.08f), V(0.09f, 0.14f, 0.09f), pink, V(-35f, 0f, 0f))
                .Add("Choker", Bone.Head, Mesh.Cylinder, V(0f, 0.01f, 0f), V(0.1f, 0.012f, 0.1f), Black)
                .Pair("Stud", Bone.ArmUpperL, FigureMeshes.Cone, V(-0.02f, 0.03f, 0f), V(0.03f, 0.04f, 0.03f), Silver)
                .Skirt(tartan, 0.30f, 0.44f)
                .Add("SkirtStripe", Bone.Hips, Mesh.Box, V(0f, -0.04f, 0.075f), V(0.3f, 0.012f, 0.09f), Black)
                .Pair("BootTop", Bone.LegLowerL, Mesh.Cylinder, V(0f, -0.12f, 0f), V(0.12f, 0.06f, 0.12f), leather);
        }

        private static OutfitLook PunkGuy()
        {
            Vector4 green = C(0.35f, 0.92f, 0.30f), leather = C(0.14f, 0.14f, 0.17f);
            // Kept in a variable because the mohawk is added in a loop. The paired pieces are
            // described by their left half, on a left bone or at negative x, as they are
            // throughout this class.
            var look = Dressed(SKINS.PUNK_GUY, LightSkin, leather, C(0.36f, 0.48f, 0.74f), C(0.20f, 0.16f, 0.14f))
                .Colour(BodyRegion.Sole, C(0.35f, 0.35f, 0.38f))
                .Pair("Stud", Bone.ArmUpperL, FigureMeshes.Cone, V(-0.02f, 0.035f, 0f), V(0.03f, 0.04f, 0.03f), Silver)
                .Pair("Rip", Bone.LegUpperL, Mesh.Box, V(0f, -0.15f, 0.056f), V(0.05f, 0.025f, 0.01f), LightSkin)
                .Add("Chain", Bone.Hips, FigureMeshes.Arch, V(0.1f, -0.07f, 0.02f), V(0.1f, -0.1f, 0.1f), Silver, V(0f, 90f, 0f))
                .Pair("Earring", Bone.Head, FigureMeshes.Ring, OutfitLook.HeadCentre + V(-0.18f, -0.04f, 0f), V(0.04f), Silver, V(0f, 0f, 90f));
            // Six spikes, 20 degrees apart, from -45 to 55. The index is part of the name, giving
            // Mohawk0 to Mohawk5, so the pieces stay distinct.
            for (int i = 0; i < 6; i++)
            {
                // A fin of spikes from the brow over the crown to the back of the head.
                float deg = -45f + 20f * i, a = deg * (MathF.PI / 180f);
                // A point on an arc of radius 0.23 around the head, which is wider than the head
                // radius of 0.18. The sine is negated because the face looks along +Z: at -45
                // degrees the spike lands at about y = 0.163, z = 0.173, over the brow, and at 55
                // degrees at about y = 0.132, z = -0.178, behind the head.
                var at = new Vector3(0f, 0.23f * MathF.Cos(a), -0.23f * MathF.Sin(a) + 0.01f);
                // Turning by -deg points each spike outward along its own radius, so the first
                // leans forward by 45 degrees and the last back by 55. Heights shrink from 0.24 to
                // 0.165 toward the back. The returned look is dropped, so the loop relies on
                // OnHead adding the piece to this same object.
                look.OnHead("Mohawk" + i, FigureMeshes.Cone, at, V(0.075f, 0.24f - 0.015f * i, 0.11f), green, V(-deg, 0f, 0f));
            }
            return look;
        }

        private static OutfitLook RoadWorker()
        {
            Vector4 orange = C(1.00f, 0.48f, 0.10f), hat = C(1.00f, 0.84f, 0.12f), shirt = C(0.30f, 0.46f, 0.76f);
            // Orange colours just the torso, since Sleeve and Forearm are given the shirt's blue,
            // and so it reads as a vest. The traffic cone hangs from the left hand in three parts:
            // its centre is at y = -0.15 and the base plate at -0.27, which is half the cone's
            // height of 0.24 lower. Keep that relation when resizing it.
            return Dressed(SKINS.ROAD_WORKER, TanSkin, orange, C(0.28f, 0.38f, 0.60f), C(0.50f, 0.32f, 0.18f))
                .Colour(shirt, BodyRegion.Sleeve, BodyRegion.Forearm)
                .Colour(BodyRegion.Hand, C(0.96f, 0.80f, 0.30f))
                .Colour(BodyRegion.Bottom, C(0.28f, 0.38f, 0.60f))
                .Colour(BodyRegion.Sole, C(0.30f, 0.22f, 0.16f))
                .OnHead("HardHat", FigureMeshes.Dome, V(0f, 0.045f, 0f), V(0.41f, 0.40f, 0.41f), hat)
                .OnHead("HardHatRidge", Mesh.Box, V(0f, 0.17f, 0f), V(0.06f, 0.06f, 0.36f), hat)
                .OnHead("HardHatBrim", Mesh.Cylinder, V(0f, 0.05f, 0.03f), V(0.46f, 0.012f, 0.50f), hat)
                .ChestBand("VestStripe1", 0.09f, Silver)
                .ChestBand("VestStripe2", 0.0f, Silver)
                .Add("VestStrapL", Bone.Chest, Mesh.Box, V(-0.08f, 0.05f, 0.102f), V(0.03f, 0.2f, 0.012f), Silver)
                .Add("VestStrapR", Bone.Chest, Mesh.Box, V(0.08f, 0.05f, 0.102f), V(0.03f, 0.2f, 0.012f), Silver)
                .InHand("Cone", Bone.HandL, FigureMeshes.Cone, V(0f, -0.15f, 0.03f), V(0.14f, 0.24f, 0.14f), orange)
                .InHand("ConeBand", Bone.HandL, Mesh.Cylinder, V(0f, -0.15f, 0.03f), V(0.095f, 0.02f, 0.095f), White)
                .InHand("ConeBase", Bone.HandL, Mesh.Box, V(0f, -0.27f, 0.03f), V(0.17f, 0.02f, 0.17f), orange);
        }

        private static OutfitLook ShopKeeper()
        {
            Vector4 apron = C(0.20f, 0.62f, 0.36f), hair = C(0.24f, 0.16f, 0.10f), wicker = C(0.78f, 0.58f, 0.32f);
            // The apron is split between two bones, the bib on the chest and the skirt on the
            // hips, so it can bend at the waist. The bow tie is two cones turned by -90 and 90
            // degrees about z, which makes their points meet in the middle; swapping the signs
            // would point them outward. The apron pocket's z of 0.109 keeps it in front of the
            // skirt at 0.1.
            return Dressed(SKINS.SHOP_KEEPER, TanSkin, White, C(0.22f, 0.22f, 0.28f), Black)
                .ShortHair(hair)
                .OnHead("Parting", Mesh.Sphere, V(0.06f, 0.13f, 0.09f), V(0.2f, 0.08f, 0.12f), hair, V(-25f, 0f, -15f))
                .Mustache(hair)
                .OnChest("Bib", Mesh.Box, 0f, 0.03f, V(0.2f, 0.16f, 0.012f), apron)
                .Add("ApronSkirt", Bone.Hips, Mesh.Box, V(0f, -0.09f, 0.1f), V(0.29f, 0.26f, 0.015f), apron)
                .Add("ApronPocket", Bone.Hips, Mesh.Box, V(0f, -0.06f, 0.109f), V(0.12f, 0.06f, 0.01f), C(0.16f, 0.52f, 0.30f))
                .OnChest("BowTieL", FigureMeshes.Cone, -0.025f, 0.135f, V(0.035f, 0.05f, 0.02f), C(0.85f, 0.15f, 0.18f), V(0f, 0f, -90f))
                .OnChest("BowTieR", FigureMeshes.Cone, 0.025f, 0.135f, V(0.035f, 0.05f, 0.02f), C(0.85f, 0.15f, 0.18f), V(0f, 0f, 90f))
                .InHand("Basket", Bone.HandL, Mesh.Box, V(0f, -0.13f, 0.02f), V(0.12f, 0.09f, 0.18f), wicker)
                .InHand("BasketHandle", Bone.HandL, FigureMeshes.Arch, V(0f, -0.085f, 0.02f), V(0.1f, 0.08f, 0.18f), wicker, V(0f, 90f, 0f))
                .InHand("Apple", Bone.HandL, Mesh.Sphere, V(0f, -0.08f, 0.06f), V(0.06f), C(0.92f, 0.18f, 0.18f))
                .InHand("Bread", Bone.HandL, Mesh.Capsule, V(0f, -0.07f, -0.02f), V(0.05f, 0.06f, 0.05f), C(0.90f, 0.66f, 0.32f), V(30f, 0f, 0f));
        }

        private static OutfitLook SummerGirl()
        {
            Vector4 hair = C(1.00f, 0.86f, 0.45f), dress = C(1.00f, 0.80f, 0.25f), straw = C(0.98f, 0.88f, 0.58f), pink = C(1.00f, 0.45f, 0.60f);
            // Passing TanSkin as the leg colour leaves the legs bare, and Sleeve is turned to skin
            // too, so the dress colour has to be put back on Bottom. The third flower hangs on the
            // hips, not the chest, so that it moves with the skirt, and its -25 degrees about x
            // lay it back along the skirt's slope.
            return Dressed(SKINS.SUMMER_GIRL, TanSkin, dress, TanSkin, pink)
                .Colour(TanSkin, BodyRegion.Sleeve)
                .Colour(dress, BodyRegion.Bottom)
                .LongHair(hair)
                .OnHead("SunHat", FigureMeshes.Dome, V(0f, 0.065f, 0f), V(0.38f, 0.32f, 0.37f), straw)
                .OnHead("SunHatBrim", Mesh.Cylinder, V(0f, 0.07f, 0f), V(0.66f, 0.012f, 0.64f), straw, V(5f, 0f, 0f))
                .OnHead("SunHatRibbon", Mesh.Cylinder, V(0f, 0.085f, 0f), V(0.385f, 0.02f, 0.375f), pink)
                .Sunglasses(C(0.95f, 0.30f, 0.50f), pink)
                .Pair("Strap", Bone.Chest, Mesh.Box, V(-0.08f, 0.16f, 0f), V(0.03f, 0.02f, 0.19f), dress)
                .Skirt(dress, 0.26f, 0.46f)
                .OnChest("Flower1", Mesh.Sphere, -0.07f, 0.07f, V(0.05f, 0.05f, 0.015f), White)
                .OnChest("Flower2", Mesh.Sphere, 0.06f, 0.0f, V(0.05f, 0.05f, 0.015f), White)
                .Add("Flower3", Bone.Hips, Mesh.Sphere, V(-0.07f, -0.1f, 0.14f), V(0.05f, 0.05f, 0.015f), White, V(-25f, 0f, 0f));
        }

        private static OutfitLook Tourist()
        {
            Vector4 shirt = C(0.12f, 0.74f, 0.78f), khaki = C(0.86f, 0.76f, 0.52f), flower = C(1.00f, 0.50f, 0.62f), hat = C(0.94f, 0.90f, 0.72f);
            // The sunburnt tone is written out twice, for the skin and for the shins below the
            // shorts, and both must change together. The camera and its strap hang on the chest,
            // so they follow the torso and not the head. The socks hang on the feet, whose joint
            // rests at 0.07, so an offset of 0.06 centres them 0.13 above the ground, over the
            // shoes.
            return Dressed(SKINS.TOURIST, C(1.00f, 0.74f, 0.64f), shirt, khaki, C(0.55f, 0.36f, 0.22f))
                .Colour(C(1.00f, 0.74f, 0.64f), BodyRegion.Shin)
                .OnHead("BucketHat", FigureMeshes.Dome, V(0f, 0.05f, 0f), V(0.39f, 0.36f, 0.38f), hat)
                .OnHead("BucketBrim", FigureMeshes.Cone, V(0f, 0.06f, 0f), V(0.54f, 0.09f, 0.52f), hat)
                .OnHead("HatBand", Mesh.Cylinder, V(0f, 0.08f, 0f), V(0.385f, 0.02f, 0.375f), C(0.45f, 0.32f, 0.20f))
                .Sunglasses(Black, Black)
                .OnChest("Flower1", Mesh.Sphere, -0.08f, 0.1f, V(0.06f, 0.06f, 0.015f), flower)
                .OnChest("Flower2", Mesh.Sphere, 0.09f, -0.02f, V(0.06f, 0.06f, 0.015f), C(1.00f, 0.88f, 0.25f))
                .OnChest("Flower3", Mesh.Sphere, 0.08f, 0.11f, V(0.05f, 0.05f, 0.015f), White)
                .Add("CameraStrap", Bone.Chest, FigureMeshes.Ring, V(0f, 0.12f, 0.02f), V(0.26f, 0.6f, 0.23f), Black)
                .OnChest("Camera", Mesh.Box, 0f, 0.04f, V(0.13f, 0.085f, 0.06f), C(0.20f, 0.20f, 0.24f))
                .OnChest("Lens", Mesh.Cylinder, 0f, 0.035f, V(0.06f, 0.03f, 0.06f) + V(0f, 0f, 0.09f), C(0.55f, 0.58f, 0.65f), V(90f, 0f, 0f))
                .OnChest("Flash", Mesh.Box, -0.045f, 0.095f, V(0.03f, 0.02f, 0.03f), Silver)
                .Pair("Sock", Bone.FootL, Mesh.Cylinder, V(0f, 0.06f, 0f), V(0.108f, 0.06f, 0.108f), White);
        }
    }
}
