using System;
using System.Globalization;
using System.IO;
using System.Reflection;
using Teeter.Engine.Storage;

namespace Teeter.State
{
    /// <summary>
    /// Loads the game's configuration from game.json, levels.json, skins.json and social.json and checks every
    /// rule the game relies on, so that a broken file stops the game at start-up with a message
    /// rather than midway through a match.
    /// </summary>
    public static class ConfigLoader
    {
        public const string GameFile = GameConfigReader.File;
        public const string LevelsFile = LevelListReader.File;
        public const string SkinsFile = SkinListReader.File;
        public const string SocialFile = SocialConfigReader.File;

        private const string ResourceFolder = ".content.config.";


        /// <summary>The configuration shipped inside the game's assembly.</summary>
        /// <exception cref="ConfigException">A file is missing or breaks a rule.</exception>
        public static ConfigData Load()
        {
            return Load(ReadShipped);
        }

        /// <summary>The configuration from texts handed out by file name; null stands for a missing file.</summary>
        /// <exception cref="ConfigException">A file is missing or breaks a rule.</exception>
        public static ConfigData Load(Func<string, string> readFile)
        {
            if (readFile == null)
            {
                throw new ArgumentNullException(nameof(readFile));
            }
            ConfigData data = new ConfigData();
            data.Game = GameConfigReader.Read(TextOf(readFile, GameFile));
            data.Levels = LevelListReader.Read(TextOf(readFile, LevelsFile));
            data.Skins = SkinListReader.Read(TextOf(readFile, SkinsFile));
            data.Social = SocialConfigReader.Read(TextOf(readFile, SocialFile));
            return data;
        }

        /// <summary>The text of a shipped configuration file, or null when the assembly has none by that name.</summary>
        public static string ReadShipped(string fileName)
        {
            Assembly assembly = typeof(ConfigLoader).Assembly;
            foreach (string resource in assembly.GetManifestResourceNames())
            {
                if (resource.EndsWith(ResourceFolder + fileName, StringComparison.Ordinal))
                {
                    using (Stream stream = assembly.GetManifestResourceStream(resource))
                    using (MemoryStream bytes = new MemoryStream())
                    {
                        stream.CopyTo(bytes);
                        return Decode(fileName, bytes.ToArray());
                    }
                }
            }
            return null;
        }

        /// <summary>The text of a configuration file's bytes, which must be UTF-8 (a leading byte-order mark is dropped).</summary>
        /// <exception cref="ConfigException">A byte sequence is not UTF-8; the message names the file and the line.</exception>
        public static string Decode(string fileName, byte[] bytes)
        {
            if (bytes == null)
            {
                throw new ArgumentNullException(nameof(bytes));
            }
            // A lenient decoder would turn a broken byte into a replacement character, and a skin
            // name would show it as garbage; the file is refused like any other broken entry.
            if (!Utf8Text.TryDecode(bytes, out string text, out int bad))
            {
                int line = 1 + bytes.AsSpan(0, bad).Count((byte)'\n');
                throw new ConfigException(fileName + ": not valid UTF-8 (byte 0x" + bytes[bad].ToString("X2", CultureInfo.InvariantCulture)
                    + " on line " + line.ToString(CultureInfo.InvariantCulture) + ")");
            }
            return text;
        }

        private static string TextOf(Func<string, string> readFile, string fileName)
        {
            string text = readFile(fileName);
            if (text == null)
            {
                throw new ConfigException(fileName + ": file not found");
            }
            return text;
        }
    }
}
