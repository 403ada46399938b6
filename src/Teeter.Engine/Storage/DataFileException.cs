using System;
using System.IO;

namespace Teeter.Engine.Storage
{
    /// <summary>A file of the data folder that can neither be read nor moved out of the way, so
    /// nothing can be saved in its place; the message is one line naming it.</summary>
    public sealed class DataFileException : IOException
    {
        public DataFileException(string message, Exception inner)
            : base(message, inner)
        {
        }
    }
}
