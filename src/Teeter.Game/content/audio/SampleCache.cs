using System;
using System.IO;
using System.Runtime.InteropServices;
using Teeter.Engine.Storage;

namespace Teeter.Content.Audio
{
    /// <summary>
    /// Keeps the synthesized samples in files of the user's cache folder, so a returning start
    /// reads its sounds instead of synthesizing them again. Files are named after the build of
    /// the synthesizer (a new build makes them afresh), carry a checksum and are thrown away
    /// when they do not read back whole; nothing ever depends on them being there.
    /// </summary>
    public static class SampleCache
    {
        private const uint Magic = 0x5454_5346; // "FSTT"

        /// <summary>The folder the files live in; null (the default, and in tests) keeps nothing.</summary>
        public static string Folder { get; set; }

        private static string Build => typeof(SampleCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

        /// <summary>The samples kept under <paramref name="name"/> for this build, else made now and kept.</summary>
        public static float[] GetOrMake(string name, Func<float[]> make)
        {
            string folder = Folder;
            if (folder == null) return make();
            string path = Path.Combine(folder, "sounds-" + Build, name + ".samples");
            float[] kept = CacheFile.TryRead(path, Decode);
            if (kept != null) return kept;
            float[] made = make();
            TryWrite(folder, path, made);
            return made;
        }

        internal static byte[] Encode(float[] samples)
        {
            var bytes = new byte[12 + samples.Length * sizeof(float) + sizeof(ulong)];
            BitConverter.TryWriteBytes(bytes.AsSpan(0), Magic);
            BitConverter.TryWriteBytes(bytes.AsSpan(4), samples.Length);
            MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(bytes.AsSpan(12));
            CacheFile.Seal(bytes);
            return bytes;
        }

        /// <summary>The samples the bytes hold, or null when they are not a whole file of this format.</summary>
        internal static float[] Decode(byte[] bytes)
        {
            if (bytes.Length < 12 + sizeof(ulong)) return null;
            if (!CacheFile.IsSealed(bytes)) return null;
            int body = bytes.Length - sizeof(ulong);
            if (BitConverter.ToUInt32(bytes, 0) != Magic) return null;
            int count = BitConverter.ToInt32(bytes, 4);
            if (count < 0 || 12 + (long)count * sizeof(float) != body) return null;
            float[] samples = GC.AllocateUninitializedArray<float>(count);
            bytes.AsSpan(12, count * sizeof(float)).CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }

        // Written whole under another name and then moved into place, so a reader never finds
        // half a file; the builds before this one are cleared away when this one's folder is made.
        private static void TryWrite(string folder, string path, float[] samples)
        {
            try
            {
                string own = Path.GetDirectoryName(path);
                if (!Directory.Exists(own))
                {
                    Directory.CreateDirectory(own);
                    foreach (string old in Directory.GetDirectories(folder, "sounds-*"))
                    {
                        if (!string.Equals(old, own, StringComparison.Ordinal)) Directory.Delete(old, true);
                    }
                }
            }
            catch (IOException)
            {
                return;
            }
            catch (UnauthorizedAccessException)
            {
                return;
            }

            CacheFile.TryWrite(path, Encode(samples));
        }
    }
}
