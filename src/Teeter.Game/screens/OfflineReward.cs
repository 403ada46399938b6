namespace Teeter.Screens
{
    /// <summary>Where the main screen opens the idle-income popup.</summary>
    internal static class OfflineReward
    {
        /// <summary>Opens the idle-income popup; false while the game has none, so the pending
        /// income waits for it.</summary>
        public static bool TryShow()
        {
            // Idle income: PopupOfflineReward.Show() goes here, returning true, once the popup exists.
            return false;
        }
    }
}
