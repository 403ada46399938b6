/*
 * Boils a raylib image down to a count of distinct colours and the mean red and blue of its top
 * row. Read makes one unmanaged copy of the pixels, fills the facts from it and frees it even when
 * the counting throws.
 */
using System.Collections.Generic;
using Raylib_cs;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>A few plain facts about a screenshot, enough to tell a drawn frame from a blank one.</summary>
    public sealed unsafe class PictureFacts
    {
        public int DistinctColours { get; private set; }

        public double TopRowRed { get; private set; }

        public double TopRowBlue { get; private set; }

        public static PictureFacts Read(Image image)
        {
            var facts = new PictureFacts();
            Color* colours = Raylib.LoadImageColors(image);
            try
            {
                var seen = new HashSet<int>();
                int count = image.Width * image.Height;
                for (int i = 0; i < count; i++)
                {
                    Color c = colours[i];
                    // Dropping the two low bits leaves six per channel, so reds 200 to 203 all
                    // count as 50; alpha is ignored.
                    seen.Add((c.R >> 2) << 12 | (c.G >> 2) << 6 | (c.B >> 2));
                }

                for (int x = 0; x < image.Width; x++)
                {
                    // Adding each pixel's share gives a mean from 0 to 255.
                    facts.TopRowRed += colours[x].R / (double)image.Width;
                    facts.TopRowBlue += colours[x].B / (double)image.Width;
                }

                facts.DistinctColours = seen.Count;
            }
            finally
            {
                Raylib.UnloadImageColors(colours);
            }

            return facts;
        }
    }
}
