using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Threading.Tasks;

namespace Teeter.Engine.Services.Analytics
{
    /// <summary>
    /// The analytics fake of headless runs and tests: every call is written to its journal as
    /// text ("event Login", "event Vorn_win_level level=12", "property last_login=1",
    /// "session timeout 1800 s"). The dependency check completes on a worker thread with
    /// <see cref="CheckStatus"/>, at once or, while <see cref="HoldCheck"/> is set, when the test
    /// says so.
    /// </summary>
    public sealed class ScriptedAnalytics : IAnalytics
    {
        private readonly object gate = new object();
        private TaskCompletionSource<AnalyticsDependencyStatus> check;

        public ScriptedAnalytics(ServiceCallJournal journal = null)
        {
            Journal = journal ?? new ServiceCallJournal();
        }

        public ServiceCallJournal Journal { get; }

        /// <summary>What the check reports when it completes by itself.</summary>
        public AnalyticsDependencyStatus CheckStatus { get; set; } = AnalyticsDependencyStatus.Available;

        /// <summary>Keeps the check pending until <see cref="CompleteCheck"/> or <see cref="FailCheck"/>.</summary>
        public bool HoldCheck { get; set; }

        public AnalyticsApp DefaultApp
        {
            get
            {
                Journal.Add("default app");
                return new AnalyticsApp(AnalyticsApp.DefaultName);
            }
        }

        public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync()
        {
            Journal.Add("check dependencies");
            TaskCompletionSource<AnalyticsDependencyStatus> started = NewCheck();
            if (!HoldCheck)
            {
                AnalyticsDependencyStatus status = CheckStatus;
                Task.Run(() => started.TrySetResult(status));
            }

            return started.Task;
        }

        /// <summary>Completes the pending check; its continuations run on a worker thread.</summary>
        public void CompleteCheck(AnalyticsDependencyStatus status) => PendingCheck().TrySetResult(status);

        /// <summary>Ends the pending check with a fault, as a broken service would.</summary>
        public void FailCheck(Exception error) => PendingCheck().TrySetException(error);

        public void LogEvent(string name) => Journal.Add("event " + name);

        public void LogEvent(string name, string parameterName, string parameterValue)
            => Journal.Add("event " + name + " " + parameterName + "=" + parameterValue);

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
            var text = new StringBuilder("event ").Append(name);
            if (parameters != null)
            {
                foreach (AnalyticsParameter parameter in parameters) text.Append(' ').Append(parameter.ToString());
            }

            Journal.Add(text.ToString());
        }

        public void SetUserProperty(string name, string value) => Journal.Add("property " + name + "=" + value);

        public void SetSessionTimeoutDuration(TimeSpan timeout)
            => Journal.Add("session timeout " + ((long)timeout.TotalSeconds).ToString(CultureInfo.InvariantCulture) + " s");

        private TaskCompletionSource<AnalyticsDependencyStatus> NewCheck()
        {
            lock (gate)
            {
                // Continuations never run inside the caller that completes the check.
                check = new TaskCompletionSource<AnalyticsDependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
                return check;
            }
        }

        private TaskCompletionSource<AnalyticsDependencyStatus> PendingCheck()
        {
            lock (gate)
            {
                return check ?? throw new InvalidOperationException("No dependency check was started.");
            }
        }
    }
}
