using Teeter.State;

namespace Teeter.Screens
{
    /// <summary>The test that the actions needing a network make first: without one the
    /// no-internet popup opens and the action does nothing more.</summary>
    public static class NetworkTest
    {
        public static bool Passes()
        {
            if (GameManager.NetworkAvailable) return true;
            PopupNointernet.Show();
            return false;
        }
    }
}
