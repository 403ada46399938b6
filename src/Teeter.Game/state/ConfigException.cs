using System;

namespace Teeter.State
{
    /// <summary>
    /// A configuration file breaks a rule the game relies on. The message is one line naming the
    /// file, the entry and the rule, so a broken build of the data is fixed from the message alone.
    /// </summary>
    public class ConfigException : Exception
    {
        public ConfigException(string message)
            : base(message)
        {
        }

        public ConfigException(string message, Exception innerException)
            : base(message, innerException)
        {
        }
    }
}
