using System;
using System.Collections.Generic;
using System.IO;
using Teeter.Content;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Services.Notifications;
using Teeter.Engine.Storage;
using Teeter.Services;
using Teeter.State;
using Teeter.Testing;

namespace Teeter.Game.Tests.Support
{
    /// <summary>Runs the real game on the headless host over a data folder of its own; a run can
    /// be quit and the game started again on the same folder, later on the clock.</summary>
    public sealed class GameRun : IDisposable
    {
        private readonly TempFolder ownFolder;
        private readonly LogCapture log;

        public GameRun(string dataFolder = null, DateTime? start = null, EngineServices services = null)
        {
            ownFolder = dataFolder == null ? new TempFolder() : null;
            DataFolder = dataFolder ?? ownFolder.Path;
            Directory.CreateDirectory(DataFolder);
            log = new LogCapture();
            Host = new HeadlessHost(new EngineOptions { DataFolder = DataFolder, Seed = 7, Services = services }, start ?? new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
            TeeterGame.Start(Host.Engine);
        }

        public HeadlessHost Host { get; private set; }

        public string DataFolder { get; }

        /// <summary>Every log line of the run, the game's own included in every build.</summary>
        public List<string> Lines => log.Lines;

        public GameManager GM => GameManager.Instance;

        public void Step(int frames = 1) => Host.Step(frames);

        /// <summary>Quits through the quit path and starts the game again on the same folder,
        /// <paramref name="away"/> later on the local clock.</summary>
        public void Restart(TimeSpan away)
        {
            Host.Quit();
            DateTime next = Host.Clock.Now + away;
            Host = new HeadlessHost(new EngineOptions { DataFolder = DataFolder, Seed = 7 }, next);
            TeeterGame.Start(Host.Engine);
        }

        /// <summary>Waits for the analytics dependency check, answered on a pool thread, to have
        /// been handled there, then lets the main thread run the set-up it handed over.</summary>
        public void SettleAnalyticsCheck()
        {
            if (!GameServices.Instance.AnalyticsCheckHandled.Wait(TimeSpan.FromSeconds(10)))
                throw new TimeoutException("the analytics check was not handled within 10 s");
            Step(2);
        }

        public string PrefsText => File.ReadAllText(Path.Combine(DataFolder, PreferenceStore.FileName));

        public string StoredRecord => new PreferenceStore(DataFolder, _ => { }).GetString(Database.Key);

        /// <summary>The record as it stands on disk, read as the game reads it.</summary>
        public GameData StoredData => GameDataJson.TryParse(StoredRecord, out GameData data, out string problem) ? data : throw new InvalidOperationException(problem);

        public LocalNotificationStore NotificationsOnDisk => new LocalNotificationStore(DataFolder, _ => { });

        public void Dispose()
        {
            log.Dispose();
            ownFolder?.Dispose();
        }
    }
}
