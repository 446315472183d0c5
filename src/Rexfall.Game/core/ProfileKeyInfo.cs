using Rexfall.Engine;

namespace Rexfall.Game.Core;

/// <summary>
/// One persisted key of the profile. <see cref="Default"/> is what a read of an absent key returns
/// (null: read with no default, which yields 0 or the empty string; for seeded keys, the value the
/// seeding writes). A <see cref="IsPrefix"/> entry stands for the key followed by a number.
/// </summary>
public sealed record ProfileKeyInfo(string Key, PrefsKind Kind, object? Default, string Meaning, bool IsPrefix = false);
