/*
 * Pins down how ConfigLoader.Decode turns the bytes of a settings file into text. Broken UTF-8
 * must stop with a one-line error that gives the file, a byte and its line, while sound text must
 * come through unchanged, with or without a byte order mark. Two tests send the bytes through Load
 * by replacing the skins file alone, and one calls Decode directly.
 */
using System;
using System.Linq;
using System.Text;
using Teeter.Foundation;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.State
{
    public class ConfigEncodingTests
    {
        // The skin name "Classic" is on the second line of the shipped skins.json.
        private const string Name = "\"Classic\"";

        // A lone continuation byte, a lead byte without its continuation, a three-byte sequence
        // cut short, an overlong slash, an encoded surrogate, a byte never used, Latin-1's e acute.
        public static TheoryData<byte[]> BrokenSequences => new TheoryData<byte[]>
        {
            new byte[] { 0x80 },
            new byte[] { 0xC3 },
            new byte[] { 0xE2, 0x82 },
            new byte[] { 0xC0, 0xAF },
            new byte[] { 0xED, 0xA0, 0x80 },
            new byte[] { 0xFF },
            new byte[] { 0xE9 },
        };

        [Theory]
        [MemberData(nameof(BrokenSequences))]
        public void Load_BrokenUtf8InASkinName_FailsWithOneLineNamingTheFileAndTheLine(byte[] broken)
        {
            byte[] bytes = WithSkinName(broken);

            ConfigException error = Assert.Throws<ConfigException>(() => ConfigLoader.Load(file =>
                file == ConfigLoader.SkinsFile ? ConfigLoader.Decode(file, bytes) : ConfigLoader.ReadShipped(file)));

            // The first byte of the broken sequence is the one named, so E2 82 is reported as
            // 0xE2.
            Assert.StartsWith("skins.json: not valid UTF-8 (byte 0x" + broken[0].ToString("X2") + " on line 2)", error.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("\n", error.Message);
        }

        [Fact]
        public void Decode_BrokenLastBytes_NamesTheLastLine()
        {
            byte[] bytes = Encoding.UTF8.GetBytes("{\n\"a\": 1\n}\n").Concat(new byte[] { 0xE2, 0x82 }).ToArray();

            ConfigException error = Assert.Throws<ConfigException>(() => ConfigLoader.Decode(ConfigLoader.GameFile, bytes));

            Assert.Equal("game.json: not valid UTF-8 (byte 0xE2 on line 4)", error.Message);
        }

        /// <summary>
        /// Covers a two-byte letter, a four-byte character outside the basic plane, and plain text
        /// behind a byte order mark.
        /// </summary>
        [Theory]
        [InlineData("Clássico", false)]
        [InlineData("Classic \U0001F3A9", false)]
        [InlineData("Classic", true)]
        public void Load_SoundUtf8_KeepsTheNameAsWritten(string name, bool byteOrderMark)
        {
            string text = ConfigLoader.ReadShipped(ConfigLoader.SkinsFile).Replace(Name, "\"" + name + "\"");
            byte[] bytes = Encoding.UTF8.GetBytes(text);
            if (byteOrderMark) bytes = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(bytes).ToArray();

            ConfigData data = ConfigLoader.Load(file =>
                file == ConfigLoader.SkinsFile ? ConfigLoader.Decode(file, bytes) : ConfigLoader.ReadShipped(file));

            Assert.Equal(name, data.Skins[SKINS.DEFAULT].Name);
        }

        private static byte[] WithSkinName(byte[] broken)
        {
            string text = ConfigLoader.ReadShipped(ConfigLoader.SkinsFile);
            // Adding 2 steps over the quote and the C, so the broken bytes land before "lassic".
            // The l that follows is ASCII and cannot complete a sequence that was cut short.
            int at = text.IndexOf(Name, StringComparison.Ordinal) + 2;
            // The two halves are encoded separately and joined as bytes, because a string cannot
            // carry invalid UTF-8 through the encoder.
            byte[] before = Encoding.UTF8.GetBytes(text.Substring(0, at));
            byte[] after = Encoding.UTF8.GetBytes(text.Substring(at));
            return before.Concat(broken).Concat(after).ToArray();
        }
    }
}
