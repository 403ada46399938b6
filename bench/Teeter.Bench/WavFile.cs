/*
 * Writes a 44-byte header and then the samples, replacing any file already at the path.
 */
using System;
using System.IO;

namespace Teeter.Bench
{
    /// <summary>Writes mono float samples as a 16-bit PCM WAV file.</summary>
    internal static class WavFile
    {
        public static void Write(string path, float[] samples, int sampleRate)
        {
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
            using var w = new BinaryWriter(stream);
            int bytes = samples.Length * 2;
            w.Write("RIFF"u8);
            // The file's size without its first 8 bytes: 100 samples make 200 data bytes and 236
            // here.
            w.Write(36 + bytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(sampleRate);
            w.Write(sampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(bytes);
            // Clamping first keeps the product within a short, so 1.5 is written as 32767.
            foreach (float s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        }
    }
}
