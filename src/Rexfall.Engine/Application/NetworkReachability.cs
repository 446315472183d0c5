/*
 * Kinds of network connection, where an unset value means NotReachable.
 */
namespace Rexfall.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
