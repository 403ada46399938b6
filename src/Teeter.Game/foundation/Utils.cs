using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Tweening;
using Teeter.Engine.UI;

namespace Teeter.Foundation
{
    /// <summary>Small helpers: formatted amounts, counting labels, tweened fills and widths, and
    /// random picks from the engine's seeded source.</summary>
    public static class Utils
    {
        /// <summary>A random float from 0 to 100, both ends included.</summary>
        public static float GetRandomPercent() => Rng.Range(0f, 100f);

        /// <summary>The amount in full with the culture's group separators, e.g. 12,345.</summary>
        public static string ToFormatString(int s) => string.Format("{0:n0}", s);

        public static string ToFormatString(long s) => string.Format("{0:n0}", s);

        public static string ToFormatString(double s) => string.Format("{0:n0}", s);

        /// <summary>Counts a label from one whole number to another. Switches the tween library's
        /// default time mode to unscaled for the rest of the run (the count-up runs while the
        /// game is paused, and so does every later tween that does not choose).</summary>
        public static void ChangeText(Text text, int start, int end, float duration)
        {
            TweenDefaults.UnscaledByDefault = true;
            Tweens.Float(start, end, duration, v => text.Content = ((int)v).ToString(CultureInfo.InvariantCulture));
        }

        /// <summary>Tweens an image's fill; the image keeps the value within 0…1.</summary>
        public static void ChangeImageFill(Image image, float start, float end, float duration)
            => Tweens.Float(start, end, duration, v => image.FillAmount = v);

        /// <summary>Tweens a rectangle's width, keeping its height.</summary>
        public static void ChangeImageWidth(RectTransform image, float end, float duration)
            => Tweens.SizeTo(image, new Vector2(end, image.Size.Y), duration);

        /// <summary>The last element, or the default for a missing list (an empty list is an error).</summary>
        public static T GetLast<T>(List<T> collection)
        {
            if (collection == null) return default;
            if (collection.Count == 0) throw new InvalidOperationException("The list is empty.");
            return collection[collection.Count - 1];
        }

        public static T GetLast<T>(T[] collection)
        {
            if (collection == null) return default;
            if (collection.Length == 0) throw new InvalidOperationException("The array is empty.");
            return collection[collection.Length - 1];
        }

        /// <summary>One element chosen uniformly at random (an empty source is an error). The
        /// choice comes from the engine's seeded source, so a seeded run picks the same.</summary>
        public static T PickRandom<T>(IEnumerable<T> source)
        {
            if (source == null) throw new ArgumentNullException(nameof(source));
            if (source is IReadOnlyList<T> list) return PickRandom(list);
            var copy = new List<T>(source);
            return PickRandom((IReadOnlyList<T>)copy);
        }

        public static T PickRandom<T>(IReadOnlyList<T> list)
        {
            if (list.Count == 0) throw new InvalidOperationException("Cannot pick from an empty collection.");
            return list[Rng.Range(0, list.Count)];
        }

        public static T PickRandom<T>(List<T> list) => PickRandom((IReadOnlyList<T>)list);

        public static T PickRandom<T>(T[] array) => PickRandom((IReadOnlyList<T>)array);

        public static bool CheckIsNullOrEmpty<TKey, TValue>(Dictionary<TKey, TValue> collection)
            => collection == null || collection.Count == 0;

        public static bool CheckIsNullOrEmpty<T>(List<T> collection) => collection == null || collection.Count == 0;

        public static bool CheckIsNullOrEmpty<T>(T[] collection) => collection == null || collection.Length == 0;
    }
}
