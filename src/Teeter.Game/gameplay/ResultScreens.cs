using System;

namespace Teeter.Gameplay
{
    /// <summary>Where a match hands over to its result screens. The gameplay raises these; the
    /// panels that show them listen (and tests watch them). Listeners belong to the thread that
    /// subscribed, as the current engine does, so matches run side by side each hear their own.</summary>
    public static class ResultScreens
    {
        [ThreadStatic]
        private static Action<bool> reviveShown;

        [ThreadStatic]
        private static Action victoryShown;

        /// <summary>The revive screen is due; the argument says whether it may offer a revive.</summary>
        public static event Action<bool> ReviveShown
        {
            add => reviveShown += value;
            remove => reviveShown -= value;
        }

        /// <summary>The victory screen is due.</summary>
        public static event Action VictoryShown
        {
            add => victoryShown += value;
            remove => victoryShown -= value;
        }

        /// <summary>Touches this thread's listeners now: the runtime sets up a thread's share of
        /// them on first use, and that first use is better paid at a load than at a fall.</summary>
        public static void Prepare()
        {
            GC.KeepAlive(reviveShown);
            GC.KeepAlive(victoryShown);
        }

        public static void ShowRevive(bool canRevive)
        {
            reviveShown?.Invoke(canRevive);
            Teeter.Screens.ReviveScreen.Show(canRevive);
        }

        public static void ShowVictory()
        {
            victoryShown?.Invoke();
            Teeter.Screens.VictoryScreen.Show();
        }
    }
}
