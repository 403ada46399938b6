namespace Teeter.Desktop.Hosting
{
    public static class ExitCodes
    {
        public const int Success = 0;

        /// <summary>The game failed while running (the record was still saved through the quit path).</summary>
        public const int Failure = 1;

        /// <summary>The command line was wrong.</summary>
        public const int Usage = 2;

        /// <summary>The data folder cannot be found, made or written.</summary>
        public const int DataFolder = 3;

        /// <summary>No window could be opened (no display, no OpenGL 3.3).</summary>
        public const int NoWindow = 4;

        /// <summary>--screenshot was asked for but the file could not be written.</summary>
        public const int ScreenshotFailed = 5;

        /// <summary>The game's configuration data, or the player's settings file, breaks one of its rules (the message names the file, the entry and the rule).</summary>
        public const int Configuration = 6;

        /// <summary>Another copy of the game holds the data folder; nothing in it was changed.</summary>
        public const int AlreadyRunning = 7;
    }
}
