using System;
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

        /// <summary>Runs the game of a start whose checks have passed; its exit code.</summary>
        public static int Run(ProgramStart start)
        {
            // The game's log is routed before the engine is made, so the engine's first lines go there too.
            Action<GameEngine> scene = start.PickScene();
            var session = new EngineSession(EngineFactory.Create(start.Options, start.DataDir, start.Options.WindowWidth, start.Options.WindowHeight, start.Analytics), start.Quit, start.Log);
            session.Start(scene);
            HeadlessLoop.Run(start.Options, start.Quit, start.Log, _ => session.Tick(FrameSeconds));
            session.RunQuitPath(FrameSeconds);
            return session.ExitCode;
        }
    }
}
