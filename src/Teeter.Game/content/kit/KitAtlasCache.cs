using System;
using System.IO;
using System.Numerics;
using System.Threading.Tasks;
using Teeter.Engine.Storage;
using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>
    /// Keeps the painted kit, and any other set of pictures the game paints the same at every
    /// start (the window's icons), in files of the user's cache folder, so a returning start
    /// reads the pixels instead of painting them again. A file is named after its set and the
    /// build of the code that paints (a new build paints afresh and replaces it), carries a
    /// checksum, and is thrown away when it does not read back whole; nothing ever depends on it
    /// being there.
    /// </summary>
    public static class KitAtlasCache
    {
        private const uint Magic = 0x5454_4B41; // "AKTT"
        private const int FormatVersion = 1;
        private const string KitStem = "uikit";

        /// <summary>The folder the file lives in; null (the default, and in tests) keeps nothing.</summary>
        public static string Folder { get; set; }

        /// <summary>The file for this build of the painting code, or null without a folder.</summary>
        public static string FilePath => PathOf(Folder, KitStem);

        /// <summary>The kit from the cache when it holds this build's, else painted now and kept
        /// for the next start by a worker, so the painting start waits for no disk.</summary>
        public static SpriteAtlas LoadOrBuild() => LoadOrBuild(Folder, KitStem, KitAtlas.Name, () => KitAtlas.Build());

        /// <summary>The pictures <paramref name="paint"/> makes, kept as the set <paramref name="stem"/>
        /// (letters and dashes): read from the cache when it holds this build's, else painted now
        /// and kept for the next start by a worker.</summary>
        public static SpriteAtlas LoadOrBuild(string stem, Func<SpriteAtlas> paint) => LoadOrBuild(Folder, stem, stem, paint);

        internal static SpriteAtlas LoadOrBuild(string folder, string stem, string name, Func<SpriteAtlas> paint)
        {
            SpriteAtlas atlas = TryRead(folder, stem, name);
            if (atlas != null) return atlas;
            atlas = paint();
            if (folder != null) Task.Run(() => TryWrite(folder, stem, atlas));
            return atlas;
        }

        /// <summary>The file of the set <paramref name="stem"/> for this build of the painting code, or null without a folder.</summary>
        internal static string PathOf(string folder, string stem) => folder == null ? null
            : Path.Combine(folder, stem + "-" + typeof(KitAtlas).Assembly.ManifestModule.ModuleVersionId.ToString("N") + ".atlas");

        /// <summary>The atlas read back from the cache, or null when there is none or it is damaged (then it is deleted).</summary>
        internal static SpriteAtlas TryRead(string folder, string stem, string name)
        {
            return CacheFile.TryRead(PathOf(folder, stem), bytes => Decode(bytes, name));
        }

        /// <summary>Writes the atlas for the next start, atomically; a failure only means the next start paints again.</summary>
        internal static void TryWrite(string folder, string stem, SpriteAtlas atlas)
        {
            string path = PathOf(folder, stem);
            if (path == null) return;
            CacheFile.TryWriteReplacing(path, Encode(atlas), stem + "-*.atlas");
        }

        internal static byte[] Encode(SpriteAtlas atlas)
        {
            using var stream = new MemoryStream();
            using (var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, true))
            {
                w.Write(Magic);
                w.Write(FormatVersion);
                w.Write(atlas.Count);
                for (int i = 0; i < atlas.Count; i++)
                {
                    Sprite s = atlas[i];
                    w.Write(s.Name);
                    w.Write(s.Width);
                    w.Write(s.Height);
                    w.Write(s.Border.X);
                    w.Write(s.Border.Y);
                    w.Write(s.Border.Z);
                    w.Write(s.Border.W);
                    w.Write(s.PixelsPerUnit);
                    w.Write(s.Pixels);
                }
            }

            stream.Write(new byte[sizeof(ulong)]);
            byte[] file = stream.ToArray();
            CacheFile.Seal(file);
            return file;
        }

        /// <summary>The atlas the bytes hold, or null when they are not a whole file of this format.</summary>
        internal static SpriteAtlas Decode(byte[] bytes) => Decode(bytes, KitAtlas.Name);

        internal static SpriteAtlas Decode(byte[] bytes, string name)
        {
            if (bytes.Length < 20) return null;
            if (!CacheFile.IsSealed(bytes)) return null;
            int body = bytes.Length - sizeof(ulong);
            try
            {
                using var r = new BinaryReader(new MemoryStream(bytes, 0, body, false));
                if (r.ReadUInt32() != Magic || r.ReadInt32() != FormatVersion) return null;
                int count = r.ReadInt32();
                if (count < 0 || count > 4096) return null;
                var atlas = new SpriteAtlas(name);
                for (int i = 0; i < count; i++)
                {
                    string spriteName = r.ReadString();
                    int width = r.ReadInt32(), height = r.ReadInt32();
                    if (width <= 0 || height <= 0 || (long)width * height * 4 > body) return null;
                    var border = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                    float pixelsPerUnit = r.ReadSingle();
                    byte[] pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
                    if (r.Read(pixels, 0, pixels.Length) != pixels.Length) return null;
                    atlas.Add(new Sprite(spriteName, width, height, pixels) { Border = border, PixelsPerUnit = pixelsPerUnit });
                }
                return r.BaseStream.Position == body ? atlas : null;
            }
            catch (EndOfStreamException)
            {
                return null;
            }
            catch (IOException)
            {
                return null;
            }
        }
    }
}
