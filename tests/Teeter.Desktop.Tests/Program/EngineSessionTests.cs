/*
 * Drives an EngineSession inside the test process over a HeadlessHost, with string writers in
 * place of the console. Each test calls Start, ticks if it needs frames, then calls RunQuitPath,
 * and only then reads the exit code and the printed text. The cases cover a failing frame, a
 * failing start, an unusable data file and a game that asks to quit. QuitListener counts quits in
 * static state, which Session resets before each run.
 */
using System;
using System.IO;
using Teeter.Desktop.Hosting;
using Teeter.Desktop.Tests.Support;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Storage;
using Xunit;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>One run of the engine: a failing frame still leaves through the quit path.</summary>
    [Collection(EngineCollection.Name)]
    public class EngineSessionTests
    {
        /// <summary>
        /// xUnit builds a new instance for each test case, so the host, the signal and both writers
        /// start fresh; only QuitListener's statics carry over.
        /// </summary>
        private readonly HeadlessHost host = new HeadlessHost();
        private readonly QuitSignal quit = new QuitSignal();
        private readonly StringWriter errors = new StringWriter();
        private readonly StringWriter progress = new StringWriter();

        [Theory]
        [InlineData(false, "teeter: InvalidOperationException: the frame broke")]
        [InlineData(true, "teeter: System.InvalidOperationException: the frame broke")]
        public void FailingTick_SaysOneLineQuitsThroughTheQuitPathAndFails(bool verbose, string firstLine)
        {
            EngineSession session = Session(verbose);
            session.Start(_ => new GameObject("game").AddComponent<QuitListener>());
            // A healthy frame comes first, to show that neither starting nor ordinary ticking
            // raises the quit signal.
            session.Tick(1f / 60f);
            Assert.False(quit.Requested);

            QuitListener.Throw = true;
            session.Tick(1f / 60f);
            // A tick after the failed one must change nothing: the listener still sees one quit,
            // and the quiet case still prints one line.
            session.Tick(1f / 60f);
            session.RunQuitPath(1f / 60f);

            Assert.True(quit.Requested);
            Assert.Equal("error", quit.Reason);
            Assert.Equal(1, QuitListener.Quits);
            Assert.Equal(ExitCodes.Failure, session.ExitCode);
            string[] lines = errors.ToString().TrimEnd().Split('\n');
            Assert.Equal(firstLine, lines[0].TrimEnd('\r'));
            // Quiet output must be exactly one line and verbose output more than one. The TrimEnd
            // above matters here, since the final newline would otherwise count as a second, empty
            // line.
            Assert.Equal(verbose, lines.Length > 1);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void ADataFileInTheWayOfEverySave_IsOneLineAndTheDataFolderExitCode(bool verbose)
        {
            EngineSession session = Session(verbose);
            // The callback throws before any game object exists. Unlike other exceptions, this one
            // prints its message without a type name and without further lines, even when verbose.
            session.Start(_ => throw new DataFileException("'/d/prefs.json' cannot be used (a pipe) and cannot be moved out of the way: denied", new IOException("denied")));

            session.RunQuitPath(1f / 60f);

            Assert.Equal(ExitCodes.DataFolder, session.ExitCode);
            Assert.Equal("teeter: '/d/prefs.json' cannot be used (a pipe) and cannot be moved out of the way: denied", errors.ToString().TrimEnd());
        }

        [Fact]
        public void FailingStart_StillRunsTheQuitPath()
        {
            EngineSession session = Session(false);
            session.Start(_ =>
            {
                // The listener is added before the throw, so there is an object in place to count
                // the quit that follows a failed start.
                new GameObject("game").AddComponent<QuitListener>();
                throw new InvalidOperationException("no scene");
            });

            session.RunQuitPath(1f / 60f);

            Assert.True(quit.Requested);
            Assert.Equal(1, QuitListener.Quits);
            Assert.Equal(ExitCodes.Failure, session.ExitCode);
        }

        [Fact]
        public void GameAskingToQuit_RaisesTheQuitSignalOnceThrough()
        {
            EngineSession session = Session(true);
            session.Start(_ => new GameObject("game").AddComponent<QuitListener>());

            // The request goes to the engine, not to the signal; the session has to carry it over
            // and supply the reason.
            host.Engine.RequestQuit();
            session.Tick(1f / 60f);
            session.RunQuitPath(1f / 60f);

            Assert.Equal("the game quit", quit.Reason);
            Assert.Equal(1, QuitListener.Quits);
            Assert.Equal(ExitCodes.Success, session.ExitCode);
            Assert.Contains("quitting step ran", progress.ToString());
        }

        /// <summary>
        /// Call this before Start in each test: a Throw left true by an earlier test would
        /// otherwise reach this one, and Quits would go on from the old count.
        /// </summary>
        private EngineSession Session(bool verbose)
        {
            QuitListener.Quits = 0;
            QuitListener.Throw = false;
            return new EngineSession(host.Engine, quit, new ConsoleLog(verbose, progress, errors));
        }
    }
}
