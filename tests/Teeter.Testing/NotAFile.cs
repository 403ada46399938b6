using System;
using System.Diagnostics;
using System.IO;

namespace Teeter.Testing
{
    /// <summary>Puts something that is not a plain data file in a file's place, as a damaged or
    /// hostile machine would: a named pipe, a link to a device or to nothing, a huge or an empty file.</summary>
    public static class NotAFile
    {
        /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/> ("pipe", "link to a
        /// device", "link to nothing", "huge file", anything else an empty file); false where this
        /// system cannot make it.</summary>
        public static bool Put(string kind, string path)
        {
            if (!OperatingSystem.IsLinux() && (kind == "pipe" || kind == "link to a device")) return false;
            switch (kind)
            {
                case "pipe":
                    using (Process make = Process.Start("mkfifo", path))
                    {
                        make.WaitForExit();
                    }

                    break;
                case "link to a device":
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                case "link to nothing":
                    File.CreateSymbolicLink(path, path + ".gone");
                    break;
                case "huge file":
                    using (var stream = new FileStream(path, FileMode.CreateNew))
                    {
                        stream.SetLength(50L * 1024 * 1024);
                    }

                    break;
                default:
                    File.WriteAllBytes(path, Array.Empty<byte>());
                    break;
            }

            return true;
        }
    }
}
