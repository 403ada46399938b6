using System;

namespace Teeter.Gameplay
{
    /// <summary>Where a match hands over to its result screens. The gameplay raises these; the
    /// panels that show them listen (and tests watch them).</summary>
    public static class ResultScreens
    {
        /// <summary>The revive screen is due; the argument says whether it may offer a revive.</summary>
        public static event Action<bool> ReviveShown;

        /// <summary>The victory screen is due.</summary>
        public static event Action VictoryShown;

        public static void ShowRevive(bool canRevive)
        {
            ReviveShown?.Invoke(canRevive);
            // UI: ReviveScreen.Show(canRevive) goes here once the screen exists.
        }

        public static void ShowVictory()
        {
            VictoryShown?.Invoke();
            // UI: VictoryScreen.Show() goes here once the screen exists.
        }
    }
}
