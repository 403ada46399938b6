using System;
using Teeter.Content;
using Teeter.Content.Audio;
using Teeter.Content.Characters;
using Teeter.Content.Kit;
using Teeter.Desktop.CommandLine;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Hosting;
using Teeter.Desktop.Notifications;
using Teeter.Desktop.Packaging;
using Teeter.Desktop.Sandbox;
using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.Desktop
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            // The reminder agent is this same program started detached as the game quits; it
            // runs nothing of the game's start.
            if (ReminderAgent.IsRequested(args))
            {
                return ReminderAgent.RunFromCommandLine(args);
            }

            // The icon files for a desktop entry or an installer; nothing of the game starts.
            if (IconFiles.IsRequested(args))
            {
                return IconFiles.RunFromCommandLine(args);
            }

            ParseResult parsed = LaunchOptionsParser.Parse(args);
            if (parsed.HelpRequested)
            {
                Console.Out.Write(LaunchOptionsParser.Usage);
                return ExitCodes.Success;
            }

            if (!parsed.Succeeded)
            {
                Console.Error.WriteLine(parsed.Error);
                return ExitCodes.Usage;
            }

            if (!EnvironmentSettings.TryRead(out EnvironmentSettings settings, out string problem))
            {
                Console.Error.WriteLine(problem);
                return ExitCodes.Usage;
            }

            LaunchOptions options = parsed.Options;
            var log = new ConsoleLog(options.Verbose);
            if (!options.Headless)
            {
                // A returning start reads the graphics driver's answer, its fonts' atlases, its
                // sounds and the painted kit from the cache instead of making them; the display
                // is asked and the fonts begin as soon as the start does.
                string cache = CacheFolder.Resolve(Environment.GetEnvironmentVariable);
                FontAtlasCache.Folder = cache;
                DisplayAnswerCache.Folder = cache;
                SampleCache.Folder = cache;
                KitAtlasCache.Folder = cache;
            }

            try
            {
                using (ProgramStart start = ProgramStart.Begin(options, settings, log, PickScene))
                {
                    if (!start.Claimed)
                    {
                        return start.Report();
                    }

                    return options.Headless ? RunHeadless(start) : RunWindow(start);
                }
            }
            catch (Exception e)
            {
                log.Error(EngineFactory.Describe(e, options.Verbose));
                return ExitCodes.Failure;
            }
        }

        private static int RunHeadless(ProgramStart start)
        {
            int problem = start.Report();
            if (problem != ExitCodes.Success)
            {
                return problem;
            }

            start.Quit.HookProcessSignals();
            return HeadlessProgram.Run(start);
        }

        private static int RunWindow(ProgramStart start)
        {
            // Nothing on the way to the window waits for what needs no window: while the
            // configuration is read and the data folder proved, the UI kit's images are painted
            // and the saves' serializers readied on workers, and this thread opens the window.
            // The first frame plays no sound: the effects are made once it is on screen.
            GameAudio.EffectsAfterFirstFrame = true;
            UiKit.Prepare();
            TeeterGame.PrepareSavesAhead();
            WindowIcon.PaintAhead();
            int code = WindowProgram.Run(start);

            // A player who closed the game is reminded by the agent; a run for a set number of
            // frames (a test, a screenshot, a recording) leaves none behind.
            if (code == ExitCodes.Success && start.Options.Frames == null)
            {
                ReminderAgentLauncher.StartDetached(start.DataDir, start.Log);
            }

            return code;
        }

        /// <summary>Routes the game's log, hands the game its settings and picks the scene the engine starts with.</summary>
        private static Action<GameEngine> PickScene(ProgramStart start)
        {
            LaunchOptions options = start.Options;
            EnvironmentSettings settings = start.Settings;
            // The game's own log is on in Debug builds and with --verbose; a Release build is silent.
            QLDebug.Enabled |= options.Verbose;
            EngineFactory.RouteLog(start.Log);
            HostSettings.Current = settings.Game;
            Action<GameEngine> scene = TeeterGame.Start;
            if (options.AutoPlay)
            {
                scene = engine =>
                {
                    TeeterGame.Start(engine);
                    Teeter.Screens.AutoPlayer.Attach(options.Seed ?? Environment.TickCount, options.AutoPlayMiss);
                    // A bot's run of a set length is a recording: every frame counts as 1/60 s, so
                    // frame N shows the same moment of play on any machine.
                    if (options.Frames != null) Time.CaptureDeltaTime = 1f / 60f;
                };
            }

            // Hidden hooks for looking at the figure and its skins, the engine's UI pieces, model
            // views, the UI kit and the title card on their own; a sandbox wins over a showcase.
            string showcase = settings.Showcase;
            if (showcase != null) scene = _ => FigureShowcase.Build(showcase);
            string page = settings.Sandbox;
            if (page == UiSandbox.Name) scene = UiSandbox.Start;
            else if (page == ModelViewSandbox.Name) scene = ModelViewSandbox.Start;
            else if (page != null) scene = engine => KitShowcase.Start(engine, page);
            return scene;
        }
    }
}
