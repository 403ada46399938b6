/*
 * Plays the desktop's side of notifications, so that tests can see what was shown and act as the
 * player. StartAsync connects to the bus and claims the service's name; from then on calls come in
 * through HandleMethodAsync, and each Notify that succeeds is answered, recorded and announced to
 * NextShownAsync. Click and Close send back the signals for an id taken from a recorded
 * notification. The handler may run on another thread than the test, so the list is used only
 * under the lock, and the semaphore tells the test when there is something to read.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Tmds.DBus.Protocol;

namespace Teeter.Desktop.Tests.Notifications
{
    /// <summary>
    /// A notification service of the test's own on a session bus: it owns
    /// <c>org.freedesktop.Notifications</c>, records every Notify call and can send the signals
    /// a desktop sends when the player clicks or closes a notification.
    /// </summary>
    public sealed class FakeNotificationService : IPathMethodHandler, IDisposable
    {
        /// <summary>
        /// Serves both as the bus name to claim and as the interface of the calls and signals.
        /// </summary>
        private const string Interface = "org.freedesktop.Notifications";

        private readonly DBusConnection connection;
        private readonly List<ShownNotification> shown = new List<ShownNotification>();
        private readonly object gate = new object();
        /// <summary>
        /// Counts the notifications recorded but not yet waited for, so one that comes before the
        /// wait is not missed.
        /// </summary>
        private readonly SemaphoreSlim arrived = new SemaphoreSlim(0);
        private uint lastId;

        private FakeNotificationService(DBusConnection connection)
        {
            this.connection = connection;
        }

        /// <summary>Answer Notify with an error, as a broken service would.</summary>
        public bool Fails { get; set; }

        /// <summary>Close each notification as soon as it is shown, as when it expires at once.</summary>
        public bool ClosesAtOnce { get; set; }

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public IReadOnlyList<ShownNotification> Shown
        {
            // Hands out a copy made under the lock, which stays as it is while more notifications
            // come in.
            get
            {
                lock (gate)
                {
                    return shown.ToArray();
                }
            }
        }

        public static async Task<FakeNotificationService> StartAsync(string address)
        {
            var connection = new DBusConnection(address);
            await connection.ConnectAsync();
            var service = new FakeNotificationService(connection);
            // The handler goes in before the name is claimed, so whoever finds the name on the bus
            // also finds somebody to answer.
            connection.AddMethodHandler(service);
            await connection.RequestNameAsync(Interface, RequestNameOptions.Default);
            return service;
        }

        /// <summary>Waits, for at most <paramref name="timeout"/>, until one more notification has been shown.</summary>
        public async Task<ShownNotification> NextShownAsync(TimeSpan timeout)
        {
            // Returns at once if a notification came earlier and was not waited for yet.
            if (!await arrived.WaitAsync(timeout))
            {
                throw new TimeoutException("no notification was shown within " + timeout);
            }

            lock (gate)
            {
                // This is the latest notification, not the next in order: if two came before the
                // first wait, both waits return the second.
                return shown[shown.Count - 1];
            }
        }

        public void Click(uint id)
        {
            // "default" is the key of the action that a click on the notification itself invokes;
            // the signature "us" is the id and that key.
            SendSignal("ActionInvoked", "us", id, "default");
        }

        public void Close(uint id, uint reason)
        {
            SendSignal("NotificationClosed", "uu", id, reason);
        }

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            Message request = context.Request;
            if (request.InterfaceAsString != Interface)
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }

            switch (request.MemberAsString)
            {
                case "GetServerInformation":
                    using (MessageWriter writer = context.CreateReplyWriter("ssss"))
                    {
                        writer.WriteString("fake");
                        writer.WriteString("teeter tests");
                        writer.WriteString("1");
                        writer.WriteString("1.2");
                        context.Reply(writer.CreateMessage());
                    }

                    break;
                case "Notify":
                    HandleNotify(context);
                    break;
                case "CloseNotification":
                    // Gets an empty reply and sends no NotificationClosed; a test that wants the
                    // signal calls Close.
                    context.Reply(context.CreateReplyWriter(null).CreateMessage());
                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }

            return ValueTask.CompletedTask;
        }

        public void Dispose()
        {
            connection.Dispose();
        }

        private void HandleNotify(MethodContext context)
        {
            // Fails before anything is recorded, so Shown stays empty and nobody waiting is woken.
            if (Fails)
            {
                context.ReplyError("org.freedesktop.Notifications.Error.Broken", "the test's service is broken");
                return;
            }

            Reader reader = context.Request.GetBodyReader();
            string appName = reader.ReadString();
            // The id of a notification to replace is not used, but must be read to bring the
            // reader to the icon. The hints and the timeout at the end of the body are left
            // unread.
            reader.ReadUInt32();
            string icon = reader.ReadString();
            string title = reader.ReadString();
            string text = reader.ReadString();
            string[] actions = reader.ReadArrayOfString();
            // The first id is 1, so 0 is not given out at the start; the protocol keeps 0 for
            // "replaces nothing".
            uint id = Interlocked.Increment(ref lastId);
            var notification = new ShownNotification(id, appName, icon, title, text, actions);
            using (MessageWriter writer = context.CreateReplyWriter("u"))
            {
                writer.WriteUInt32(id);
                // The reply goes out before any close signal, so the caller can know the id by the
                // time a signal names it.
                context.Reply(writer.CreateMessage());
            }

            lock (gate)
            {
                shown.Add(notification);
            }

            // Released only after the notification is in the list, or a woken test could read an
            // empty one.
            arrived.Release();
            if (ClosesAtOnce)
            {
                Close(id, 1);
            }
        }

        private void SendSignal(string member, string signature, uint id, object second)
        {
            using MessageWriter writer = connection.GetMessageWriter();
            // No destination is given, so the signal goes to whoever on the bus has subscribed to
            // it.
            writer.WriteSignalHeader(null, Path, Interface, member, signature);
            writer.WriteUInt32(id);
            if (second is string text)
            {
                writer.WriteString(text);
            }
            else
            {
                // The value must really be a uint to match "uu": unboxing does not convert, and an
                // int would throw.
                writer.WriteUInt32((uint)second);
            }

            connection.TrySendMessage(writer.CreateMessage());
        }
    }
}
