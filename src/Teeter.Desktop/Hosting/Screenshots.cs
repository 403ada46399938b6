using System;
using System.Globalization;
using System.IO;
using System.Numerics;
using Teeter.Desktop.Rendering;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// F12: the next frame is saved as a PNG in the data folder's <c>screenshots/</c>, named by
    /// the local time, and a short note on screen says where (or that it failed). The note is
    /// drawn from the frame after the capture, so it never shows in the screenshot.
    /// </summary>
    internal sealed class Screenshots
    {
        public const string FolderName = "screenshots";
        public const float NoteSeconds = 2.5f;

        private static readonly Vector4 NoteBackground = new Vector4(0.08f, 0.09f, 0.14f, 0.78f);
        private static readonly Vector4 NoteText = new Vector4(1f, 1f, 1f, 1f);
        private static readonly Vector4 NoteOutline = new Vector4(0.05f, 0.06f, 0.1f, 1f);

        // Room around the note's text inside its backing, and between the backing and the window's sides.
        private const float PaddingPerSize = 0.8f;
        private const float WindowMargin = 8f;
        private const float SmallestSize = 6f;

        private readonly string folder;
        private readonly Action<string> warn;
        private readonly ITextMeasurer measurer;
        private readonly TextBuffer note = new TextBuffer();
        private float noteLeft;
        private float noteWidthFactor;

        public Screenshots(string dataFolder, Action<string> warn, ITextMeasurer measurer = null)
        {
            folder = Path.Combine(dataFolder, FolderName);
            this.warn = warn;
            this.measurer = measurer ?? ApproximateTextMeasurer.Instance;
        }

        public string Folder => folder;

        /// <summary>A new file's path, with the folder made; null (and a warning) when the folder cannot be made.</summary>
        public string NextPath(DateTime localNow)
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                warn("cannot make the screenshot folder '" + folder + "': " + e.Message);
                Show("Screenshot failed");
                return null;
            }

            string stamp = localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string path = Path.Combine(folder, "teeter-" + stamp + ".png");
            for (int n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(folder, "teeter-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
            }

            return path;
        }

        public void Taken(string path, bool written)
        {
            if (written)
            {
                Show("Screenshot saved: " + FolderName + "/" + Path.GetFileName(path));
            }
            else
            {
                warn("could not write the screenshot '" + path + "'");
                Show("Screenshot failed");
            }
        }

        public bool NoteShowing => noteLeft > 0f;

        /// <summary>Counts the note's time down and adds it on top of the frame's 2D items.</summary>
        public void DrawNote(DrawList list, float deltaSeconds, int width, int height)
        {
            if (noteLeft <= 0f)
            {
                return;
            }

            noteLeft -= deltaSeconds;
            float fade = Math.Clamp(noteLeft / 0.4f, 0f, 1f);
            // The file name is long: in a narrow window the note gets smaller rather than run off both sides.
            float size = Math.Clamp(height * 0.026f, 14f, 30f);
            float fitting = (width - 2f * WindowMargin) / (noteWidthFactor + 2f * PaddingPerSize);
            size = Math.Max(SmallestSize, Math.Min(size, fitting));
            float textWidth = noteWidthFactor * size;
            var at = new Vector2(width * 0.5f, height - size * 2.2f);
            Vector4 back = NoteBackground;
            back.W *= fade;
            list.AddSprite(SpriteDraw.Simple(null, at, new Vector2(textWidth + 2f * PaddingPerSize * size, size * 2f), back));
            Vector4 colour = NoteText;
            colour.W *= fade;
            TextDraw text = TextDraw.Create(note, size, at + new Vector2(0f, size * 0.5f), TextAnchor.UpperCenter, colour)
                .WithOutline(NoteOutline, Math.Max(1f, size * 0.06f));
            list.AddText(text);
        }

        private void Show(string message)
        {
            note.Set(message);
            noteWidthFactor = measurer.MeasureWidth(message, 1f);
            noteLeft = NoteSeconds;
        }
    }
}
