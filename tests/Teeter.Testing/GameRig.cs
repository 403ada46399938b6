using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.UI;

namespace Teeter.Testing
{
    /// <summary>Drives the headless host's pointer at UI elements where they are drawn, as a player's finger would.</summary>
    public static class GameRig
    {
        /// <summary>The screen point at the centre of a UI element, as the pointer sees it.</summary>
        public static Vector2 CentreOf(Component element)
        {
            if (!(element.Transform is RectTransform rt) || !UIWalker.TryDescribe(rt, out UIDrawItem item))
            {
                throw new InvalidOperationException(element.Name + " is not under a canvas");
            }

            return item.ToScreen(item.LocalRect.Center);
        }

        /// <summary>A press and a release at the element's centre within one frame, as a quick tap.</summary>
        public static void Tap(this HeadlessHost host, Component element) => host.Tap(CentreOf(Shown(element)));

        /// <summary>A press at the button's centre, a frame, then the release and a frame, as a deliberate click.</summary>
        public static void Click(this HeadlessHost host, Button button)
        {
            Vector2 at = CentreOf(Shown(button));
            host.Input.QueuePointerDown(at);
            host.Step();
            host.Input.QueuePointerUp(at);
            host.Step();
        }

        /// <summary>A press at <paramref name="at"/> and the frame that reads it.</summary>
        public static void Down(this HeadlessHost host, Vector2 at)
        {
            host.Input.QueuePointerDown(at);
            host.Step();
        }

        /// <summary>A release at <paramref name="at"/> and the frame that reads it.</summary>
        public static void Up(this HeadlessHost host, Vector2 at)
        {
            host.Input.QueuePointerUp(at);
            host.Step();
        }

        // A press on a hidden element would land on whatever is drawn there instead: say so.
        private static T Shown<T>(T element)
            where T : Component
        {
            if (!element.GameObject.ActiveInHierarchy)
            {
                throw new InvalidOperationException(element.Name + " is not shown");
            }

            return element;
        }
    }
}
