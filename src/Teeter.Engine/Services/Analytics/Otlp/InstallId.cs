using System;
using System.IO;
using System.Text;
using Teeter.Engine.Storage;

namespace Teeter.Engine.Services.Analytics.Otlp
{
    /// <summary>
    /// The random id of this install, the one thing the collector can tell players apart by: made
    /// once from random bytes, kept owner-only in the data folder, tied to no account, token or
    /// machine name, and gone with the folder.
    /// </summary>
    public static class InstallId
    {
        public const string FileName = "install-id.txt";

        private const int HexDigits = 32;

        /// <summary>The id kept in <paramref name="folder"/>, made and kept first if there is none (or it is not one).</summary>
        public static string ReadOrMake(string folder)
        {
            string path = Path.Combine(folder, FileName);
            try
            {
                byte[] kept = SafeFileReader.TryRead(path, 256, out _);
                if (kept != null)
                {
                    string id = Encoding.UTF8.GetString(kept).Trim();
                    if (HexId.Is(id, HexDigits)) return id;
                }
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // An id that cannot be read is made afresh: the collector then sees a new install, nothing worse.
            }

            string made = HexId.Make(HexDigits);
            AtomicFile.WriteAllText(path, made + "\n", null, ownerOnly: true);
            return made;
        }
    }
}
