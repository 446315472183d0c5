namespace Rexfall.Game.Art;

/// <summary>Names that other parts of the game find a kind by.</summary>
public static class DinoKinds
{
    public static readonly DinoKind[] All = Enum.GetValues<DinoKind>();

    /// <summary>Name of the rig's top object (the model's first child) and prefix of its state names ("Rap|Walk").</summary>
    public static string Prefix(DinoKind kind) => kind switch
    {
        DinoKind.Pteranodon => "Ptera",
        DinoKind.Oviraptor => "Ovi",
        DinoKind.Stegosaurus => "Steg",
        DinoKind.Ankylosaurus => "Anky",
        DinoKind.Spinosaurus => "Spino",
        DinoKind.Brachiosaurus => "Brach",
        DinoKind.Compsognathus => "Comp",
        DinoKind.Tyrannosaurus => "Rex",
        DinoKind.Velociraptor => "Rap",
        DinoKind.Dilophosaurus => "Dilo",
        DinoKind.Parasaurolophus => "Para",
        DinoKind.Dimetrodon => "Dime",
        DinoKind.Triceratops => "Tric",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    public static string DisplayName(DinoKind kind) => kind == DinoKind.Tyrannosaurus ? "Tyrannosaurus Rex" : kind.ToString();

    /// <summary>Template path of the plain model ("Dinos/Raptor").</summary>
    public static string ResourcePath(DinoKind kind) => "Dinos/" + ShortName(kind);

    /// <summary>Template path of the hunt model with hit zones and organs ("Dinos/Hunt/Raptor").</summary>
    public static string HuntResourcePath(DinoKind kind) => "Dinos/Hunt/" + ShortName(kind);

    public static string ShortName(DinoKind kind) => kind switch
    {
        DinoKind.Velociraptor => "Raptor",
        DinoKind.Tyrannosaurus => "Rex",
        _ => kind.ToString(),
    };

    public static bool TryFromPrefix(string prefix, out DinoKind kind)
    {
        foreach (var k in All)
        {
            if (Prefix(k) != prefix) continue;
            kind = k;
            return true;
        }
        kind = default;
        return false;
    }
}
