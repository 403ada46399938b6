using System;
using Teeter.Engine.Core;
using Teeter.Engine.Storage;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// One run of the engine from start to the quit path, shared by the window and the headless
    /// program: starting the scene, ticking, and the single way out. An exception escaping a
    /// tick is logged in one line and ends the run through the quit path, so the game still
    /// stamps and saves its record; the run then ends with exit code 1.
    /// </summary>
    internal sealed class EngineSession
    {
        private readonly ConsoleLog log;
        private readonly QuitSignal quit;
        private bool unusableDataFile;

        public EngineSession(GameEngine engine, QuitSignal quit, ConsoleLog log)
        {
            Engine = engine ?? throw new ArgumentNullException(nameof(engine));
            this.quit = quit ?? throw new ArgumentNullException(nameof(quit));
            this.log = log ?? throw new ArgumentNullException(nameof(log));
        }

        public GameEngine Engine { get; }

        public bool Failed { get; private set; }

        public int ExitCode => !Failed ? ExitCodes.Success : unusableDataFile ? ExitCodes.DataFolder : ExitCodes.Failure;

        public void Start(Action<GameEngine> scene)
        {
            try
            {
                scene(Engine);
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }

        /// <summary>One frame of <paramref name="seconds"/>; the game asking to quit raises the quit signal.</summary>
        public void Tick(float seconds)
        {
            if (Failed || Engine.HasQuit)
            {
                return;
            }

            try
            {
                Engine.Tick(seconds);
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }

            if (Engine.HasQuit)
            {
                quit.Request("the game quit");
            }
        }

        /// <summary>The quit notification and one last tick, unless the game already went through them.</summary>
        public void RunQuitPath(float seconds)
        {
            if (!Engine.HasQuit)
            {
                Engine.RequestQuit();
                try
                {
                    Engine.Tick(seconds);
                }
                catch (Exception e)
                {
                    Fail(e);
                }
            }

            log.Info("quitting step ran");
        }

        private void Fail(Exception e)
        {
            // A data file in the way of every save is the data folder's problem: said as one line,
            // with the data folder's exit code.
            unusableDataFile = e is DataFileException;
            log.Error(unusableDataFile ? e.Message : EngineFactory.Describe(e, log.Verbose));
            Failed = true;
            quit.Request("error");
        }
    }
}
