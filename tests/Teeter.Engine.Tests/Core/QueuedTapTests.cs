using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Xunit;

namespace Teeter.Engine.Tests.Core
{
    /// <summary>A stand-in player's tap against a host that reports its own pointer every frame.</summary>
    public class QueuedTapTests
    {
        [Fact]
        public void QueuedTap_KeepsItsPlace_WhateverTheHostsPointerReports_AndIsOneFrameLong()
        {
            var host = new HeadlessHost();
            InputState input = host.Input;
            var tap = new Vector2(100f, 200f);
            input.QueueTap(tap);
            // The window's reader comes after the bot and reports the mouse where it rests.
            input.QueuePointerMove(new Vector2(5f, 5f));
            host.Step();
            Assert.True(input.PointerDown && input.PointerUp && !input.PointerHeld);
            Assert.Equal(tap, input.PointerPosition);

            input.QueuePointerMove(new Vector2(5f, 5f));
            host.Step();
            Assert.False(input.PointerDown || input.PointerUp);
        }

        [Fact]
        public void QueuedTap_WaitsWhileTheRealPointerIsHeld()
        {
            var host = new HeadlessHost();
            InputState input = host.Input;
            input.QueuePointerDown(Vector2.Zero);
            host.Step();
            input.QueueTap(new Vector2(50f, 50f));
            host.Step();
            Assert.False(input.PointerDown);
            Assert.True(input.PointerHeld);
            // It lands in the frame the real pointer lets go.
            input.QueuePointerUp(Vector2.Zero);
            host.Step();
            Assert.True(input.PointerDown && input.PointerUp);
            Assert.Equal(new Vector2(50f, 50f), input.PointerPosition);
        }
    }
}
