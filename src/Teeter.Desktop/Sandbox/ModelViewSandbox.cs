using System.Numerics;
using Teeter.Content;
using Teeter.Content.Characters;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Gameplay;
using static Teeter.Desktop.Sandbox.UiSandbox;

namespace Teeter.Desktop.Sandbox
{
    /// <summary>
    /// A bare scene for looking at model views in the real window: a masked, scrolling list of
    /// 19 rows, each with the figure in one of its skins turning slowly in a model view, over a
    /// small gameplay scene (a column of boxes and a figure) that shows none of the previews.
    /// Started with <c>TEETER_SANDBOX=models</c>. Drag, the wheel or the keys scroll it.
    /// </summary>
    public static class ModelViewSandbox
    {
        public const string Name = "models";
        public const int RowCount = 19;

        // ---- initialise ----

        public static void Start(GameEngine engine)
        {
            Scene();
            Sprite rounded = RoundedSprite(96, 36);
            Canvas canvas = MakeCanvas();
            RectTransform root = canvas.RectTransform;

            Label(Element("title", root, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(1000f, 160f)), "SKINS", 120f, TextAnchor.MiddleCenter, Vector4.One);

            RectTransform card = Element("card", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(960f, 1500f));
            Panel(card, rounded, new Vector4(Card.X, Card.Y, Card.Z, 0.94f));

            RectTransform content = ScrollContent(card, new Vector2(900f, 1440f), out RectTransform viewport);
            VerticalLayout list = content.GameObject.AddComponent<VerticalLayout>();
            list.Spacing = 18f;
            list.Padding = new RectPadding(0f, 0f, 12f, 12f);
            content.GameObject.AddComponent<ContentSizeFitter>();
            for (int i = 0; i < RowCount; i++) Row(content, rounded, i);

            ScrollPartWay(viewport, content, 120f);
        }

        // ---- building ----

        /// <summary>The gameplay scene behind the panel: the game's light and sky, a column of
        /// boxes and a figure, so a preview showing in it (or shading it) would be seen.</summary>
        private static void Scene()
        {
            SceneDressing.AddSun();
            var go = new GameObject("Main Camera");
            Camera camera = go.AddComponent<Camera>();
            camera.SkyTop = Palette.SkyTop;
            camera.SkyBottom = Palette.SkyBottom;
            go.Transform.Position = new Vector3(3.2f, 3.4f, -5.5f);
            go.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
            // A checked lawn: a texture on a mesh, through the same lit shader.
            GameObject lawn = SceneParts.Part("Grass", SceneParts.Empty("Ground", null, Vector3.Zero).Transform, Mesh.Plane, Vector3.Zero, new Vector3(4f, 1f, 4f), Vector4.One, false);
            lawn.GetComponent<MeshRenderer>().Material = new Material("Lawn", Vector4.One, Checks(Palette.Grass, Palette.Grass * new Vector4(0.85f, 0.92f, 0.85f, 1f)));
            for (int i = 0; i < 3; i++)
                SceneParts.Part("Box" + i, null, Mesh.Box, new Vector3(0f, 0.5f + i, 0f), Vector3.One, RowColours[i]);
            Figure(SKINS.DEFAULT).Transform.Position = new Vector3(0f, 3f, 0f);
        }

        private static Sprite Checks(Vector4 a, Vector4 b)
        {
            const int size = 8;
            var pixels = new byte[size * size * 4];
            for (int i = 0; i < size * size; i++)
            {
                Vector4 c = ((i % size) + (i / size)) % 2 == 0 ? a : b;
                pixels[i * 4] = (byte)(c.X * 255f);
                pixels[i * 4 + 1] = (byte)(c.Y * 255f);
                pixels[i * 4 + 2] = (byte)(c.Z * 255f);
                pixels[i * 4 + 3] = 255;
            }

            return new Sprite("lawn checks", size, size, pixels);
        }

        /// <summary>The spectator figure in <paramref name="skin"/>, playing its idle.</summary>
        internal static GameObject Figure(SKINS skin)
        {
            GameObject root = GameObject.Build("Figure " + skin, Figures.BuildSpectator);
            Transform model = root.Transform.Find(Figures.ModelName);
            model.GameObject.GetComponent<SkinController>().Init(skin);
            model.GameObject.GetComponent<Animator>().Play(nameof(AgentAnimation.Idle));
            return root;
        }

        private static void Row(RectTransform content, Sprite rounded, int index)
        {
            Vector4 colour = RowColours[index % RowColours.Length];
            RectTransform row = Element("row" + index, content, new Vector2(0f, 1f), Vector2.Zero, new Vector2(900f, 300f));
            Image face = RaisedFace(row, rounded, colour, new Vector2(900f, 288f), 6f);
            row.GameObject.AddComponent<Button>().TargetGraphic = face;

            // The stand the figure is shown on: a lighter disc behind the view.
            RectTransform well = Element("well", row, new Vector2(0f, 0.5f), new Vector2(160f, 6f), new Vector2(256f, 256f));
            Panel(well, rounded, new Vector4(1f, 1f, 1f, 0.28f)).RaycastTarget = false;

            RectTransform viewRect = Element("preview", row, new Vector2(0f, 0.5f), new Vector2(160f, 6f), new Vector2(256f, 272f));
            ModelView view = viewRect.GameObject.AddComponent<ModelView>();
            // Every other figure turns slowly; the rest stand in a three-quarter view.
            view.TurnSpeed = index % 2 == 1 ? 30f : 0f;
            view.Yaw = index % 2 == 1 ? index * 40f : 25f;
            view.SetModel(Figure((SKINS)index));

            Text name = Label(Element("name", row, new Vector2(1f, 0.5f), new Vector2(-300f, 40f), new Vector2(560f, 110f)),
                Title((SKINS)index), 64f, TextAnchor.MiddleCenter, Vector4.One);
            name.OutlineColor = new Vector4(Ink.X, Ink.Y, Ink.Z, 1f);
            Label(Element("number", row, new Vector2(1f, 0.5f), new Vector2(-300f, -60f), new Vector2(560f, 80f)),
                "Skin " + (index + 1) + " of " + RowCount, 44f, TextAnchor.MiddleCenter, new Vector4(1f, 1f, 1f, 0.9f));
        }

        private static string Title(SKINS skin)
        {
            string text = skin.ToString().Replace('_', ' ');
            return text.Substring(0, 1) + text.Substring(1).ToLowerInvariant();
        }
    }
}
