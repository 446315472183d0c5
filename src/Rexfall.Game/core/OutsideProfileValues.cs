using System.Globalization;
using Rexfall.Engine;

namespace Rexfall.Game.Core;

/// <summary>
/// The two profile values the game reads but never writes, set from the command line:
/// <c>--lan-server HOST[:PORT]</c> writes "LanServerAddress" (an empty value removes it) and
/// <c>--unlocked-highest-level N</c> writes "UnlockedHighestLevel".
/// </summary>
public static class OutsideProfileValues
{
    public const string LanServerOption = "--lan-server";
    public const string UnlockedHighestLevelOption = "--unlocked-highest-level";
    public const string LanServerAddressKey = "LanServerAddress";
    public const string UnlockedHighestLevelKey = "UnlockedHighestLevel";

    /// <summary>Writes the values given in <paramref name="args"/>; a malformed one is logged and skipped.</summary>
    public static void Apply(IReadOnlyList<string> args)
    {
        for (int i = 0; i + 1 < args.Count; i++)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case LanServerOption when value.Length == 0:
                    PlayerPrefs.DeleteKey(LanServerAddressKey);
                    break;
                case LanServerOption when IsAddress(value):
                    PlayerPrefs.SetString(LanServerAddressKey, value);
                    break;
                case LanServerOption:
                    Debug.LogWarning($"{LanServerOption}: \"{value}\" is not a host name or address with an optional port");
                    break;
                case UnlockedHighestLevelOption when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) && level >= 0:
                    PlayerPrefs.SetInt(UnlockedHighestLevelKey, level);
                    break;
                case UnlockedHighestLevelOption:
                    Debug.LogWarning($"{UnlockedHighestLevelOption}: \"{value}\" is not a level number");
                    break;
            }
        }
    }

    /// <summary>A host name, IPv4 address or bracketed IPv6 address, with an optional port.</summary>
    static bool IsAddress(string value)
    {
        if (value.Length > 255) return false;
        string host = value;
        string? port = null;
        if (value.StartsWith('['))
        {
            int close = value.IndexOf(']');
            if (close < 0) return false;
            host = value[1..close];
            if (close + 1 < value.Length)
            {
                if (value[close + 1] != ':') return false;
                port = value[(close + 2)..];
            }
            if (!System.Net.IPAddress.TryParse(host, out _)) return false;
        }
        else
        {
            int colon = value.LastIndexOf(':');
            if (colon >= 0) { host = value[..colon]; port = value[(colon + 1)..]; }
            if (Uri.CheckHostName(host) is UriHostNameType.Unknown or UriHostNameType.IPv6) return false;
        }
        return port is null || (int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p is > 0 and <= 65535);
    }
}
