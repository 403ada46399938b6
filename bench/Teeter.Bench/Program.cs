/*
 * Turns the command line into one benchmark run and the process's exit code. Main splits off the
 * first argument as the mode and hands the remainder to Run, whose switch calls the matching
 * bench's static Run with it. The bench's int comes back unchanged through both methods, so each
 * bench decides what its own run reports to the shell. Option errors raised as
 * BenchOptionsException inside a bench surface in Main, which prints them and returns 2.
 */
using System;

namespace Teeter.Bench
{
    /// <summary>Measured figures, each side by side with a reference. The first argument picks the measurement.</summary>
    public static class Program
    {
        /// <summary>
        /// Kept by hand beside the switch in Run: a new mode needs an entry in both, or it runs
        /// unlisted or is listed but only prints this text. The last line ends in a newline because
        /// the text goes out through Write, not WriteLine.
        /// </summary>
        private const string Usage =
            "usage: dotnet run --project bench/Teeter.Bench -c Release -- <mode> [options]\n" +
            "modes:\n" +
            "  engine [--quick] [--rounds N] [--ticks N]   1,000 tweens and 1,000 routines against an empty engine\n" +
            "  starts [--quick] [--rounds N] [--ticks N]   bytes and time per routine start after warm-up, against making the enumerator alone\n" +
            "  ui [--quick] [--rounds N] [--ticks N]       the UI walk, animators and particles against bare arithmetic\n" +
            "  physics [--rounds N] [--steps N]           a fallen ragdoll's fixed step against an empty world\n" +
            "  draw [--frames N] [--rounds R] [--small]      the game through engine, bridge and renderer against bare raylib drawing the same frame, lit and shadowed (--small: in a 108x192 window)\n" +
            "  figures [--quick] [--rounds N] [--ticks N]  the climber and 12 spectators dressed and animating against an empty engine and bare matrices\n" +
            "  shop [--openings N]                         opening the skin shop (19 rows kept and brought up to date) against opening the settings popup, and a frame with it open\n" +
            "  views [--views N] [--frames N] [--rounds R] N figures in model views through engine, bridge and renderer against bare raylib drawing the same pictures, and against no views\n" +
            "  gameplay [--quick] [--rounds N] [--ticks N] a frame of the real gameplay scene (12 spectators animating), standing and climbing, against an empty scene\n" +
            "  level [--rounds N] [--standing]            starting, retrying and quitting the real game on levels of 20,000 to 80,000 boxes against the shipped first level; a standing frame of 1,000 columns against 10\n" +
            "  audio DIR                                  the synthesizer against writing as many samples of silence; every clip as a WAV in DIR\n" +
            "  uikit [--rounds N] [--each]                painting the UI kit's atlas, cold and warm, against filling the same pixels with one colour\n" +
            "  startup [--runs N] [--first]                process start to the game's first drawn frame against a bare Raylib-cs program opening the same window and font\n" +
            "  analytics [--quick] [--rounds N] [--ticks N] a gameplay frame logging one event: off, the local file, and a collector answering, hanging or absent\n";

        public static int Main(string[] args)
        {
            // Null when no argument is given; the switch in Run takes null to its default case, so
            // a bare call prints the usage.
            string mode = args.Length > 0 ? args[0] : null;
            // "shop --openings 5" leaves { "--openings", "5" }. The length test matters for an
            // empty args, where the range 1.. would throw.
            string[] rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
            try
            {
                // Only BenchOptionsException is turned into a message; others, such as ShopBench's
                // InvalidOperationException when the main screen does not come up, pass through
                // and end the process.
                return Run(mode, rest);
            }
            catch (BenchOptionsException e)
            {
                Console.Error.WriteLine("bench " + mode + ": " + e.Message);
                return 2;
            }
        }

        private static int Run(string mode, string[] rest)
        {
            // The match is exact and case-sensitive, so "Shop" gets the usage text.
            switch (mode)
            {
                case "engine":
                    return EngineBench.Run(rest);
                case "starts":
                    return RoutineStartBench.Run(rest);
                case "ui":
                    return UiBench.Run(rest);
                case "physics":
                    return PhysicsBench.Run(rest);
                case "draw":
                    return DrawBench.Run(rest);
                case "figures":
                    return FigureBench.Run(rest);
                // Returns 1 when a goal is missed, so a script can tell a slow run from a met one.
                case "shop":
                    return ShopBench.Run(rest);
                case "views":
                    return ModelViewBench.Run(rest);
                case "gameplay":
                    return GameplayBench.Run(rest);
                case "level":
                    return LevelBench.Run(rest);
                case "audio":
                    return AudioBench.Run(rest);
                case "uikit":
                    return UiKitBench.Run(rest);
                // Returns 1 when a timed program exits with a nonzero code, and 2 when a Release
                // build or the font is missing.
                case "startup":
                    return StartupBench.Run(rest);
                case "analytics":
                    return AnalyticsBench.Run(rest);
                default:
                    Console.Error.Write(Usage);
                    return 2;
            }
        }
    }
}
