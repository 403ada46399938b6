using System.Net.NetworkInformation;

namespace Teeter.Engine.Host
{
    /// <summary>Whether the machine can reach a network, from .NET's network-interface API: any
    /// interface that is up and not a loopback counts. Hosts can force "unreachable" (offline
    /// play, tests); tests may also pin a value.</summary>
    public sealed class Reachability
    {
        private readonly bool forceOffline;

        public Reachability(bool forceOffline) => this.forceOffline = forceOffline;

        /// <summary>When set, reported instead of asking the machine.</summary>
        public NetworkReachability? Override { get; set; }

        public NetworkReachability Current
        {
            get
            {
                if (forceOffline) return NetworkReachability.NotReachable;
                if (Override.HasValue) return Override.Value;
                return Query();
            }
        }

        private static NetworkReachability Query()
        {
            try
            {
                if (!NetworkInterface.GetIsNetworkAvailable()) return NetworkReachability.NotReachable;
                foreach (NetworkInterface nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up) continue;
                    if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback || nic.NetworkInterfaceType == NetworkInterfaceType.Tunnel) continue;
                    return nic.NetworkInterfaceType == NetworkInterfaceType.Wwanpp || nic.NetworkInterfaceType == NetworkInterfaceType.Wwanpp2
                        ? NetworkReachability.ReachableViaCarrierDataNetwork
                        : NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
            catch (NetworkInformationException)
            {
                // A machine that will not say is treated as offline.
            }
            return NetworkReachability.NotReachable;
        }
    }
}
