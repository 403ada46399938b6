using Teeter.Engine.Core;

namespace Teeter.Engine.Host
{
    /// <summary>The running application, read the way game code expects it.</summary>
    public static class Application
    {
        public static NetworkReachability InternetReachability => GameEngine.Current.Reachability.Current;

        public static int TargetFrameRate
        {
            get => GameEngine.Current.Screen.TargetFrameRate;
            set => GameEngine.Current.Screen.TargetFrameRate = value;
        }

        public static bool IsFocused => GameEngine.Current.IsFocused;

        public static string PersistentDataPath => GameEngine.Current.Options.DataFolder;

        /// <summary>Leaves through the quit path, as the window's close button does.</summary>
        public static void Quit() => GameEngine.Current.RequestQuit();
    }
}
