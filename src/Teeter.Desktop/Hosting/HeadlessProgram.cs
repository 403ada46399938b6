using System;
using Teeter.Desktop.CommandLine;
using Teeter.Engine.Core;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// The engine without a window, GPU or sound: fixed 1/60 s frames (flat out with --frames,
    /// paced otherwise) on the real local clock, so the times the game records are real; sound
    /// goes to the engine's recorder and labels are measured without a font.
    /// </summary>
    internal static class HeadlessProgram
    {
        public const float FrameSeconds = 1f / HeadlessLoop.PacedFrameRate;

        public static int Run(LaunchOptions options, string dataFolder, QuitSignal quit, ConsoleLog log, Action<GameEngine> scene)
        {
            GameEngine engine = EngineFactory.Create(options, dataFolder, options.WindowWidth, options.WindowHeight);
            var session = new EngineSession(engine, quit, log);
            session.Start(scene);
            HeadlessLoop.Run(options, quit, log, _ => session.Tick(FrameSeconds));
            session.RunQuitPath(FrameSeconds);
            return session.ExitCode;
        }
    }
}
