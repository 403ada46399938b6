namespace Teeter.Engine.Storage
{
    /// <summary>
    /// The moments of an atomic write at which a test can make it fail, in the order they happen.
    /// </summary>
    internal enum AtomicWriteStep
    {
        TempCreated,
        MidWrite,
        BeforeFlush,
        BeforeRename,

        /// <summary>After the old file was moved aside, if the caller asked for that.</summary>
        Replacing,
    }
}
