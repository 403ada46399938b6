using System;
using System.Collections.Generic;
using System.IO;
using Teeter.Content.Kit;
using Teeter.Engine.Imaging;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Packaging
{
    /// <summary>
    /// Writes the game's icon as files for the desktop: <c>teeter-SIZE.png</c> at every size the
    /// desktop asks for and <c>teeter.ico</c> for Windows. Started as <c>teeter --write-icons DIR</c>,
    /// before anything of the game's start.
    /// </summary>
    internal static class IconFiles
    {
        public const string Flag = "--write-icons";
        public const string Name = "teeter";

        /// <summary>Whether the command line asks for the icon files.</summary>
        public static bool IsRequested(string[] args) => args != null && args.Length > 0 && args[0] == Flag;

        /// <summary>Writes the files into the folder the command line names; one line on the way out either way.</summary>
        public static int RunFromCommandLine(string[] args)
        {
            if (args.Length != 2 || string.IsNullOrWhiteSpace(args[1]))
            {
                Console.Error.WriteLine("usage: teeter " + Flag + " DIR");
                return 2;
            }

            string folder = Path.GetFullPath(args[1]);
            try
            {
                IReadOnlyList<string> written = Write(folder);
                Console.Out.WriteLine("wrote " + written.Count + " icon files into " + folder);
                return 0;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Console.Error.WriteLine("cannot write the icons into '" + folder + "': " + e.Message);
                return 3;
            }
        }

        /// <summary>Paints and writes every file, making the folder if needed; returns the paths written.</summary>
        public static IReadOnlyList<string> Write(string folder)
        {
            Directory.CreateDirectory(folder);
            var written = new List<string>();
            var forIco = new List<(int Side, byte[] Png)>();
            foreach (int size in GameIcon.Sizes)
            {
                Sprite icon = GameIcon.Render(size);
                byte[] png = PngFile.Encode(icon.Width, icon.Height, icon.Pixels);
                string path = Path.Combine(folder, Name + "-" + size + ".png");
                WriteAtomically(path, png);
                written.Add(path);
                if (size <= IcoFile.MaxSide)
                {
                    forIco.Add((size, png));
                }
            }

            string ico = Path.Combine(folder, Name + ".ico");
            WriteAtomically(ico, IcoFile.Encode(forIco));
            written.Add(ico);
            return written;
        }

        private static void WriteAtomically(string path, byte[] bytes)
        {
            string partial = path + ".partial";
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, path, true);
        }
    }
}
