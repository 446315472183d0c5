namespace Rexfall.Game.Arena;

/// <summary>
/// The stored form of the controls: one line per control, "name=primary,secondary,pad" with key names.
/// Lines that do not parse, and key names the engine does not know, are skipped.
/// </summary>
public static class KitBindingText
{
    public static string Write(IEnumerable<KitBinding> bindings) =>
        string.Join("\n", bindings.Select(b => $"{b.Name}={b.Primary},{b.Secondary},{b.Pad}"));

    public static IEnumerable<KitBinding> Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) yield break;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            int eq = line.IndexOf('=');
            if (eq <= 0) continue;
            var keys = line[(eq + 1)..].Split(',');
            if (keys.Length != 3) continue;
            if (!Enum.TryParse<KeyCode>(keys[0], out var a) || !Enum.TryParse<KeyCode>(keys[1], out var b) || !Enum.TryParse<KeyCode>(keys[2], out var c)) continue;
            if (!Enum.IsDefined(a) || !Enum.IsDefined(b) || !Enum.IsDefined(c)) continue;
            string name = line[..eq];
            yield return new KitBinding(name, name, a, b, c);
        }
    }
}
