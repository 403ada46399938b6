using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>The canvases that are active and enabled, in the order they came on; the walk of
    /// the UI starts from them.</summary>
    internal static class CanvasRegistry
    {
        private static readonly List<Canvas> Running = new List<Canvas>(16);

        static CanvasRegistry()
        {
            GameEngine.Resetting += Running.Clear;
        }

        public static int Count => Running.Count;

        public static Canvas Get(int index) => Running[index];

        public static void Add(Canvas canvas)
        {
            if (!Running.Contains(canvas)) Running.Add(canvas);
        }

        public static void Remove(Canvas canvas) => Running.Remove(canvas);
    }
}
