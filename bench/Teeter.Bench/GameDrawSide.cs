using System;
using System.IO;
using Raylib_cs;
using Teeter.Content;
using Teeter.Desktop.Audio;
using Teeter.Desktop.Bridge;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Bench
{
    /// <summary>
    /// The game as the program runs it: the engine starts the splash scene, which loads the
    /// gameplay scene; then every frame is a full engine tick, the bridge filling the draw list
    /// in the engine's draw step, and the renderer. Shaped like the bare side (update, draw) so
    /// the bench times both the same way. Its saves go to a folder of its own, removed at the end.
    /// </summary>
    internal sealed class GameDrawSide : IDisposable
    {
        private const int GameplayScene = 1;
        private const float LoadStep = 1f / 60f;
        private const int MaxLoadSteps = 60 * 30;

        /// <summary>Seconds the main screen is given to finish opening before anything is measured.</summary>
        private const float SettleSeconds = 2f;

        private readonly Renderer renderer;
        private readonly GameEngine engine;
        private readonly SceneBridge bridge;
        private readonly string dataFolder;

        public GameDrawSide(Renderer renderer, GameFont font)
        {
            this.renderer = renderer;
            dataFolder = Path.Combine(Path.GetTempPath(), "teeter-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dataFolder);
            engine = new GameEngine(new EngineOptions
            {
                Services = EngineServices.Fakes(),
                DataFolder = dataFolder,
                Seed = 1,
                ScreenWidth = Raylib.GetScreenWidth(),
                ScreenHeight = Raylib.GetScreenHeight(),
            });
            EventSystem.Ensure(engine);
            AudioDevice.Current = new EngineAudioDevice(new SilentAudioOut());
            Text.Measurer = new FontTextMeasurer(font.Faces);
            bridge = new SceneBridge(engine, message => Console.Error.WriteLine("bench draw: " + message), renderer.Release, renderer.Release);
            bridge.Smoothing = renderer.Smoothing;
            engine.Draw = Fill;
            TeeterGame.Start(engine);
        }

        public DrawList List { get; } = new DrawList();

        /// <summary>Steps the engine (without drawing) until the gameplay scene is up and its main screen has opened.</summary>
        public void LoadGameplay()
        {
            for (int i = 0; i < MaxLoadSteps && engine.Scenes.ActiveSceneIndex != GameplayScene; i++)
            {
                Update(LoadStep);
            }

            if (engine.Scenes.ActiveSceneIndex != GameplayScene)
            {
                throw new InvalidOperationException("the gameplay scene did not load");
            }

            for (float t = 0f; t < SettleSeconds; t += LoadStep)
            {
                Update(LoadStep);
            }
        }

        public void Update(float deltaSeconds)
        {
            engine.Screen.ReportSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
            List.Clear();
            engine.Tick(deltaSeconds);
        }

        public void Draw() => renderer.RenderFrame(List);

        public void Dispose()
        {
            engine.RequestQuit();
            engine.Tick(LoadStep);
            try
            {
                Directory.Delete(dataFolder, true);
            }
            catch (IOException)
            {
            }
        }

        private void Fill() => bridge.Fill(List);
    }
}
