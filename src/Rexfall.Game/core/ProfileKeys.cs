/*
 * Describes the saved profile as a fixed table and answers questions about it; nothing here reads
 * or writes the store itself. Find turns a concrete stored key, numbered or not, into its table
 * entry, and FreshValue turns an entry into the value an absent key gives. For example, "vw7"
 * leads to the "vw" entry, whose default is 0. The table is built once and not changed here, so
 * the calls need no particular order or set-up.
 */
using Rexfall.Engine;

namespace Rexfall.Game.Core;

/// <summary>Every key the game persists, with its type, default and meaning.</summary>
public static class ProfileKeys
{
    /// <summary>
    /// Compile-time constants, so the table below can use them whatever the order of the static
    /// fields.
    /// </summary>
    const PrefsKind I = PrefsKind.Int, S = PrefsKind.String;

    /// <summary>
    /// Classes such as StaticVariables hold their own key names and read defaults, so a change to
    /// one of those must be repeated here by hand. Each default must have the type its kind calls
    /// for, because FreshValue returns it unconverted. A prefix entry's single default serves every
    /// number after it.
    /// </summary>
    public static readonly IReadOnlyList<ProfileKeyInfo> All = new ProfileKeyInfo[]
    {
        new("GunTypeA", I, 1, "gun type of the selected hunt level: 1 sniper, 2 assault"),
        new("SelectedLevelA", I, 1, "selected hunt level, 1-based"),
        new("UnlockedLevelsA", I, 1, "highest playable hunt level, never above 30"),
        new("TotalCoinsA", I, 0, "hunt coins"),
        new("strUnlockedSnipers", S, "1000000", "7 × '0'/'1', sniper upgrade guns owned"),
        new("strUnlockedAssaults", S, "1000000000000", "13 × '0'/'1', assault upgrade guns owned"),
        new("SC_Sound", I, 1, "1 on, 0 off; applied as listener volume"),
        new("STORECOINS", I, null, "store coins"),
        new("SELECTEDWEAPON", I, 0, "index of the equipped store weapon"),
        new("c", I, null, "1 = character n (1..8) owned", IsPrefix: true),
        new("w", I, null, "1 = store weapon n (1..17) owned", IsPrefix: true),
        new("v", I, 0, "rewarded videos watched towards store weapon n (v1..v6)", IsPrefix: true),
        new("vw", I, 0, "rewarded videos watched towards store weapon n (vw7..vw17)", IsPrefix: true),
        new("SelectedCharA", I, 0, "character the arena player uses"),
        new("SelectedGunA", I, 0, "store weapon the arena player carries"),
        new("_PlayerWinTimesA", I, 0, "finished arena matches"),
        new("Totalavailablecash", I, null, "outfit cash; 100000 after every Initializedata"),
        new("Allgunsstauts", S, Storemanager.NoGunsOwned, "20 × '0'/'1', arena gun-page guns owned (seeded)"),
        new("AllCarsstauts", S, Storemanager.NoCarsOwned, "10 × '0'/'1', cars owned (seeded)"),
        new("CharacterTopoutfit", S, Storemanager.FirstOutfitOwned, "20 × '0'/'1', tops of character n (1..19) owned (seeded)", IsPrefix: true),
        new("CharacterBottomoutfit", S, Storemanager.FirstOutfitOwned, "20 × '0'/'1', bottoms of character n (1..19) owned (seeded)", IsPrefix: true),
        new("CharacterShoeoutfit", S, Storemanager.FirstOutfitOwned, "20 × '0'/'1', shoes of character n (1..19) owned (seeded)", IsPrefix: true),
        new("SessionCount", I, 0, "number of app starts"),
        new("IsGotWelcomeGift", S, "false", "\"true\" once the first-run welcome gift was given"),
        new("_sTutoDoneA", I, 0, "tutorial state"),
        new("ShowNormalHelp", I, 0, "1 = that help screen was shown (seeded 0)"),
        new("ShowShootingHelp", I, 0, "1 = that help screen was shown (seeded 0)"),
        new("ShowDinoHelp", I, 0, "1 = that help screen was shown (seeded 0)"),
        new("myName", S, null, "player's display name in the arena"),
        new("LanServerAddress", S, null, "address of a self-hosted master server (set outside the game)"),
        new("lvlstars", I, 0, "stars earned in arena zone i", IsPrefix: true),
        new("UnlockedHighestLevel", I, 0, "the level page shows levels up to this value + 1 (set outside the game)"),
        new("freemode", I, null, "free-mode level number of the level page (seeded)"),
        new("levelvideo", I, null, "rewarded videos still to watch for level index i (seeded)", IsPrefix: true),
        new("levelsUnlocked", I, null, "1 = level index i unlocked (seeded)", IsPrefix: true),
        new("IsRated", S, "false", "\"true\" once the player rated the game"),
        new("IsFBShared", S, "false", "\"true\" once the player shared the game"),
        new("YoutubeUsed", S, "false", "\"true\" once that social reward was taken"),
        new("TwitterUsed", S, "false", "\"true\" once that social reward was taken"),
        new("FacebookUsed", S, "false", "\"true\" once that social reward was taken"),
        new("InstagramUsed", S, "false", "\"true\" once that social reward was taken"),
        new("LastShownMGIndex", I, -1, "index of the last entry shown in the more-games list"),
        new("MyCoins", I, 100, "coin balance of the ad test pages"),
        new("IsGoogleAuthenticate", S, "false", "\"true\" once the games-service sign-in succeeded"),
        new("EnableFullScreen", I, 0, "1 = full-screen mode chosen"),
        new("firstTime", S, null, "notification scheduling: first run marker"),
        new("NotificationTime", S, null, "notification scheduling: last notification time (date-time text)"),
        new("LastUsedNotificationID", I, 0, "notification scheduling: index of the last notification used"),
    };

    /// <summary>The entry for <paramref name="key"/>: an exact key first, else the longest prefix followed by digits.</summary>
    public static ProfileKeyInfo? Find(string key)
    {
        // Holds the best prefix match so far; it can't be returned at once, because an exact key
        // may still follow later in the table.
        ProfileKeyInfo? best = null;
        foreach (var info in All)
        {
            // An exact key ends the search and beats a prefix match already found. Comparison is
            // by ordinal value, so case matters.
            if (!info.IsPrefix && info.Key == key) return info;
            // The length test rejects a bare prefix, which would otherwise pass the digit test
            // with nothing left to check. For "vw7", prefix "v" leaves "w7" and fails on the 'w',
            // while "vw" leaves "7" and matches. Only digits are checked, not the range given in
            // the meaning, so "c99" still finds the "c" entry. Of two equal prefixes the earlier
            // one stays.
            if (info.IsPrefix && key.Length > info.Key.Length && key.StartsWith(info.Key, StringComparison.Ordinal)
                && key.AsSpan(info.Key.Length).IndexOfAnyExceptInRange('0', '9') < 0
                && (best is null || info.Key.Length > best.Key.Length))
                best = info;
        }
        // Null when neither an exact key nor a numbered prefix matched, so callers must handle
        // unknown keys before using FreshValue.
        return best;
    }

    /// <summary>What reading <paramref name="key"/> on a fresh profile gives the game.</summary>
    public static object FreshValue(ProfileKeyInfo info) =>
        info.Default ?? (info.Kind == PrefsKind.String ? "" : 0);
}
