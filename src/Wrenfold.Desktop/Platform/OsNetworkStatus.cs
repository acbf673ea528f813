/*
 * Asks the operating system afresh on each read, unless the flag given at construction forces the
 * answer to false.
 */
using System.Net.NetworkInformation;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Platform;

/// <summary>The operating system's answer on whether a network is up; --offline overrides it.</summary>
internal sealed class OsNetworkStatus : INetworkStatus
{
    private readonly bool _forcedOffline;

    public OsNetworkStatus(bool forcedOffline)
    {
        _forcedOffline = forcedOffline;
    }

    public bool IsInternetReachable
    {
        get
        {
            if (_forcedOffline)
            {
                return false;
            }

            try
            {
                // True means a network interface is up, not that any server answered.
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                // A failed query counts as offline instead of throwing.
                return false;
            }
        }
    }
}
