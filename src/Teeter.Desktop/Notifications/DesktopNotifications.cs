using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Tmds.DBus.Protocol;

namespace Teeter.Desktop.Notifications
{
    /// <summary>
    /// The desktop's notification service (<c>org.freedesktop.Notifications</c> on the session
    /// bus), as the reminders need it: show a title and a text with the game's icon and a default
    /// action, and hear when one is clicked or closed.
    /// </summary>
    /// <remarks>
    /// A desktop without a session bus or without a notification service is an ordinary desktop,
    /// not an error: the first such problem is one line for <c>--verbose</c> and every later call
    /// simply does nothing. Every bus call is bounded by <see cref="CallTimeout"/>, so a service
    /// that hangs can never hold up the caller for long.
    /// </remarks>
    internal sealed class DesktopNotifications : IDisposable
    {
        public const string ServiceName = "org.freedesktop.Notifications";
        public const string ObjectPath = "/org/freedesktop/Notifications";
        public const string InterfaceName = "org.freedesktop.Notifications";
        public const string AppName = "Teeter";

        /// <summary>The icon theme name the game's icon is installed under.</summary>
        public const string IconName = "teeter";

        /// <summary>The action a click on the notification's body invokes.</summary>
        public const string DefaultAction = "default";

        public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(5);

        private readonly DBusConnection connection;
        private readonly Action<string> quiet;
        private readonly List<IDisposable> watches = new List<IDisposable>();
        private bool complained;

        private DesktopNotifications(DBusConnection connection, Action<string> quiet)
        {
            this.connection = connection;
            this.quiet = quiet;
        }

        /// <summary>Raised with the notification's id and the action's key when the player picks an action.</summary>
        public event Action<uint, string> ActionInvoked;

        /// <summary>Raised with the notification's id when it is closed (dismissed, expired or clicked).</summary>
        public event Action<uint> Closed;

        /// <summary>
        /// Connects to the session bus at <paramref name="address"/> (the user's session bus when
        /// null) and listens for the service's signals. Returns null, with one line said through
        /// <paramref name="quiet"/>, when there is no bus to reach.
        /// </summary>
        public static async Task<DesktopNotifications> ConnectAsync(string address, Action<string> quiet)
        {
            ArgumentNullException.ThrowIfNull(quiet);
            address ??= DBusAddress.Session;
            if (string.IsNullOrEmpty(address))
            {
                quiet("no session bus (DBUS_SESSION_BUS_ADDRESS is not set); reminders are not shown on the desktop");
                return null;
            }

            var connection = new DBusConnection(address);
            try
            {
                await connection.ConnectAsync().AsTask().WaitAsync(CallTimeout).ConfigureAwait(false);
                var notifications = new DesktopNotifications(connection, quiet);
                await notifications.WatchSignalsAsync().ConfigureAwait(false);
                return notifications;
            }
            catch (Exception e) when (IsBusProblem(e))
            {
                connection.Dispose();
                quiet("cannot reach the session bus (" + OneLine(e) + "); reminders are not shown on the desktop");
                return null;
            }
        }

        /// <summary>
        /// Asks the service whether it is there (activating it if the bus knows how). False, with
        /// the first problem said once, when there is no service or it answers with an error.
        /// </summary>
        public async Task<bool> ProbeAsync()
        {
            try
            {
                await connection.CallMethodAsync(
                    CreateCall("GetServerInformation", null, null, null),
                    (Message message, object state) => message.GetBodyReader().ReadString(),
                    null).WaitAsync(CallTimeout).ConfigureAwait(false);
                return true;
            }
            catch (Exception e) when (IsBusProblem(e))
            {
                Complain(e);
                return false;
            }
        }

        /// <summary>
        /// Shows a notification and returns the id the service gave it; null, with the first
        /// problem said once, when it could not be shown.
        /// </summary>
        public async Task<uint?> ShowAsync(string title, string text)
        {
            ArgumentNullException.ThrowIfNull(title);
            ArgumentNullException.ThrowIfNull(text);
            try
            {
                return await connection.CallMethodAsync(
                    CreateCall("Notify", "susssasa{sv}i", title, text),
                    (Message message, object state) => message.GetBodyReader().ReadUInt32(),
                    null).WaitAsync(CallTimeout).ConfigureAwait(false);
            }
            catch (Exception e) when (IsBusProblem(e))
            {
                Complain(e);
                return null;
            }
        }

        /// <summary>Takes a notification of ours off the screen; a failure is not worth a word.</summary>
        public async Task CloseAsync(uint id)
        {
            try
            {
                await connection.CallMethodAsync(CreateClose(id)).WaitAsync(CallTimeout).ConfigureAwait(false);
            }
            catch (Exception e) when (IsBusProblem(e))
            {
                // Gone already, or the service went away: either way nothing is left to close.
            }
        }

        public void Dispose()
        {
            foreach (IDisposable watch in watches)
            {
                watch.Dispose();
            }

            watches.Clear();
            connection.Dispose();
        }

        private async Task WatchSignalsAsync()
        {
            watches.Add(await connection.WatchSignalAsync(
                null, ObjectPath, InterfaceName, "ActionInvoked",
                (Message message, object state) =>
                {
                    Reader reader = message.GetBodyReader();
                    return (reader.ReadUInt32(), reader.ReadString());
                },
                (Notification<(uint Id, string Key)> signal) =>
                {
                    if (signal.HasValue)
                    {
                        ActionInvoked?.Invoke(signal.Value.Id, signal.Value.Key);
                    }
                },
                ObserverFlags.None, false).AsTask().WaitAsync(CallTimeout).ConfigureAwait(false));
            watches.Add(await connection.WatchSignalAsync(
                null, ObjectPath, InterfaceName, "NotificationClosed",
                (Message message, object state) => message.GetBodyReader().ReadUInt32(),
                (Notification<uint> signal) =>
                {
                    if (signal.HasValue)
                    {
                        Closed?.Invoke(signal.Value);
                    }
                },
                ObserverFlags.None, false).AsTask().WaitAsync(CallTimeout).ConfigureAwait(false));
        }

        private MessageBuffer CreateCall(string member, string signature, string title, string text)
        {
            using MessageWriter writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader(ServiceName, ObjectPath, InterfaceName, member, signature);
            if (title != null)
            {
                writer.WriteString(AppName);
                writer.WriteUInt32(0);
                writer.WriteString(IconName);
                writer.WriteString(title);
                writer.WriteString(text);
                writer.WriteArray(new[] { DefaultAction, AppName });
                ArrayStart hints = writer.WriteDictionaryStart();
                writer.WriteDictionaryEntryStart();
                writer.WriteString("desktop-entry");
                writer.WriteVariantString(IconName);
                writer.WriteDictionaryEnd(hints);
                // -1: the service's own idea of how long a notification stays up.
                writer.WriteInt32(-1);
            }

            return writer.CreateMessage();
        }

        private MessageBuffer CreateClose(uint id)
        {
            using MessageWriter writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader(ServiceName, ObjectPath, InterfaceName, "CloseNotification", "u");
            writer.WriteUInt32(id);
            return writer.CreateMessage();
        }

        private void Complain(Exception e)
        {
            if (complained)
            {
                return;
            }

            complained = true;
            if (e is DBusErrorReplyException reply && reply.ErrorName == "org.freedesktop.DBus.Error.ServiceUnknown")
            {
                quiet("no desktop notification service on the session bus; reminders are not shown on the desktop");
            }
            else
            {
                quiet("the desktop notification service failed (" + OneLine(e) + "); reminders are not shown on the desktop");
            }
        }

        private static bool IsBusProblem(Exception e)
        {
            return e is DBusExceptionBase || e is TimeoutException || e is System.IO.IOException
                || e is System.Net.Sockets.SocketException || e is ObjectDisposedException || e is OperationCanceledException;
        }

        private static string OneLine(Exception e)
        {
            string text = e is DBusErrorReplyException reply ? reply.ErrorName + ": " + reply.ErrorMessage : e.Message;
            return text.ReplaceLineEndings(" ").Trim();
        }
    }
}
