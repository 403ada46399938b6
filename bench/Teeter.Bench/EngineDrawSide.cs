using System;
using Raylib_cs;
using Teeter.Desktop.Bridge;
using Teeter.Desktop.Demo;
using Teeter.Desktop.Rendering;
using Teeter.Desktop.Text;
using Teeter.Engine.Core;
using EngineText = Teeter.Engine.UI.Text;

namespace Teeter.Bench
{
    /// <summary>
    /// The demo as the program runs it: engine objects, a full engine tick, the bridge filling
    /// the draw list in the engine's draw step, then the renderer. Shaped like the bare side
    /// (update, draw) so the bench times both the same way.
    /// </summary>
    internal sealed class EngineDrawSide
    {
        private readonly Renderer renderer;
        private readonly GameEngine engine;
        private readonly SceneBridge bridge;
        private readonly DrawList list = new DrawList();

        public EngineDrawSide(Renderer renderer, GameFont font)
        {
            this.renderer = renderer;
            engine = new GameEngine(new EngineOptions
            {
                ScreenWidth = Raylib.GetScreenWidth(),
                ScreenHeight = Raylib.GetScreenHeight(),
            });
            Teeter.Engine.UI.EventSystem.Ensure(engine);
            EngineText.Measurer = new FontTextMeasurer(font.Advances);
            DemoWorld.Build(1);
            bridge = new SceneBridge(engine, message => Console.Error.WriteLine("bench draw: " + message), renderer.Release, renderer.Release);
            engine.Draw = Fill;
        }

        public void Update(float deltaSeconds)
        {
            engine.Screen.ReportSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
            list.Clear();
            engine.Tick(deltaSeconds);
        }

        public void Draw() => renderer.RenderFrame(list);

        private void Fill() => bridge.Fill(list);
    }
}
