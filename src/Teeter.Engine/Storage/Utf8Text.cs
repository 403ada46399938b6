using System;
using System.Buffers;
using System.Text.Unicode;

namespace Teeter.Engine.Storage
{
    /// <summary>Strict UTF-8 for text files people may edit: a broken byte is found and named,
    /// never turned quietly into a replacement character.</summary>
    public static class Utf8Text
    {
        private static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

        /// <summary>
        /// The text of <paramref name="bytes"/> (a leading byte-order mark dropped), or false with
        /// <paramref name="badOffset"/> the offset in <paramref name="bytes"/> of the first byte
        /// that does not read as UTF-8.
        /// </summary>
        public static bool TryDecode(ReadOnlySpan<byte> bytes, out string text, out int badOffset)
        {
            int skipped = bytes.StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
            ReadOnlySpan<byte> utf8 = bytes.Slice(skipped);
            char[] chars = new char[utf8.Length];
            OperationStatus status = Utf8.ToUtf16(utf8, chars, out int read, out int written, replaceInvalidSequences: false);
            if (status != OperationStatus.Done)
            {
                text = null;
                badOffset = skipped + read;
                return false;
            }

            text = new string(chars, 0, written);
            badOffset = -1;
            return true;
        }
    }
}
