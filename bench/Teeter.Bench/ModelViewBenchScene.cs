/*
 * Builds a panel of model views and plays it frame by frame through the engine, the bridge and the
 * renderer, so that a caller can time it. Update empties the shared draw list and ticks the
 * engine, whose draw hook, Fill, has the bridge write the new frame into that list; Draw then
 * hands the list to the renderer. An Update therefore has to come before each Draw, and the list
 * keeps its frame until the next Update. Settle is meant to run once before timing, and Dispose
 * ends the engine and removes its data folder.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Teeter.Content;
using Teeter.Desktop.Bridge;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Rendering;
using Teeter.Desktop.Sandbox;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Raylib = Raylib_cs.Raylib;

namespace Teeter.Bench
{
    /// <summary>
    /// A panel with a grid of figures, each in its own skin, playing its idle and turning in a
    /// model view, over the game's light and sky; run as the program runs a scene (engine tick,
    /// the bridge's fill in the draw step, the renderer). Shaped like the bare side (update, draw).
    /// </summary>
    internal sealed class ModelViewBenchScene : IDisposable
    {
        public const int MaxViews = 15;
        private const int Columns = 3;
        private const float Step = 1f / 60f;

        private readonly Renderer renderer;
        private readonly GameEngine engine;
        private readonly SceneBridge bridge;
        private readonly string dataFolder;
        private readonly List<ModelView> views = new List<ModelView>();

        public ModelViewBenchScene(Renderer renderer, GameFont font, int count)
        {
            this.renderer = renderer;
            // The random name gives each run a folder of its own, which Dispose can delete whole.
            dataFolder = Path.Combine(Path.GetTempPath(), "teeter-bench-" + Guid.NewGuid().ToString("N"));
            engine = new GameEngine(new EngineOptions
            {
                Services = EngineServices.Fakes(),
                DataFolder = dataFolder,
                Seed = 1,
                ScreenWidth = Raylib.GetScreenWidth(),
                ScreenHeight = Raylib.GetScreenHeight(),
            });
            // Set before Build makes the labels, so their layout is measured with the same font
            // faces the renderer was given.
            Text.Measurer = new FontTextMeasurer(font.Faces);
            bridge = new SceneBridge(engine, message => Console.Error.WriteLine("bench views: " + message), renderer.Release, renderer.Release);
            bridge.Smoothing = renderer.Smoothing;
            engine.Draw = Fill;
            // Out-of-range counts are pulled in: 0 gives one view, 20 gives 15.
            Build(Math.Clamp(count, 1, MaxViews));
        }

        public DrawList List { get; } = new DrawList();

        /// <summary>A second of frames, so layout, textures and uploads are done before anything is measured.</summary>
        public void Settle()
        {
            for (int i = 0; i < 60; i++)
            {
                Update(Step);
                Draw();
            }

            // One more update without a draw leaves a freshly filled list, which the caller
            // captures as the frame for the bare side.
            Update(Step);
        }

        public void ShowViews(bool shown)
        {
            // Only the views are switched; wells and names stay. The list shows the change after
            // the next Update.
            foreach (ModelView view in views)
            {
                view.Enabled = shown;
            }
        }

        public void Update(float deltaSeconds)
        {
            // Must precede the tick, because Fill runs inside it; clearing afterwards would throw
            // the new frame away.
            List.Clear();
            engine.Tick(deltaSeconds);
        }

        public void Draw() => renderer.RenderFrame(List);

        public void Dispose()
        {
            engine.RequestQuit();
            // The quit is only a request, so one more tick runs before the folder is deleted.
            engine.Tick(Step);
            try
            {
                Directory.Delete(dataFolder, true);
            }
            catch (IOException)
            {
            }
        }

        private void Fill() => bridge.Fill(List);

        private void Build(int count)
        {
            SceneDressing.AddSun();
            Camera camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.SkyTop = Palette.SkyTop;
            camera.SkyBottom = Palette.SkyBottom;

            Sprite rounded = UiSandbox.RoundedSprite(96, 36);
            RectTransform root = UiSandbox.MakeCanvas().RectTransform;
            // Rounds up, so a part-filled row counts: 12 views give 4 rows, 13 give 5.
            int rows = (count + Columns - 1) / Columns;
            // Up to five rows the cell stays at 330 (1700 / 5 = 340); it would shrink from six
            // rows on.
            float cell = Math.Min(330f, 1700f / rows);
            RectTransform card = UiSandbox.Element("card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1040f, rows * cell + 40f));
            UiSandbox.Panel(card, rounded, new Vector4(0.96f, 0.95f, 0.92f, 1f));
            for (int i = 0; i < count; i++)
            {
                int column = i % Columns, row = i / Columns;
                // Offsets are from the card's centre: x is -340, 0 or 340, and with 4 rows of 330
                // y runs from 495 down to -495. The column - 1 centres the grid only while Columns
                // is 3.
                var at = new Vector2((column - 1) * 340f, (rows - 1) * cell * 0.5f - row * cell);
                RectTransform well = UiSandbox.Element("well" + i, card, new Vector2(0.5f, 0.5f), at, new Vector2(320f, cell - 16f));
                UiSandbox.Panel(well, rounded, new Vector4(0.30f, 0.62f, 0.95f, 1f));
                UiSandbox.Label(UiSandbox.Element("name", well, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(300f, 50f)),
                    ((SKINS)(i % (int)SKINS.TOTAL)).ToString(), 32f, TextAnchor.MiddleCenter, Vector4.One);
                RectTransform viewRect = UiSandbox.Element("view", well, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(300f, cell - 70f));
                ModelView view = viewRect.GameObject.AddComponent<ModelView>();
                view.TurnSpeed = 30f;
                // Equal speeds keep this stagger of 30 between neighbours while they turn.
                view.Yaw = i * 30f;
                view.SetModel(ModelViewSandbox.Figure((SKINS)(i % (int)SKINS.TOTAL)));
                views.Add(view);
            }
        }
    }
}
