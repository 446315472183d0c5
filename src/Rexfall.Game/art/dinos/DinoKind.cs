namespace Rexfall.Game.Art;

/// <summary>The thirteen dinosaur kinds, in the creature viewer's order.</summary>
public enum DinoKind
{
    Pteranodon,
    Oviraptor,
    Stegosaurus,
    Ankylosaurus,
    Spinosaurus,
    Brachiosaurus,
    Compsognathus,
    Tyrannosaurus,
    Velociraptor,
    Dilophosaurus,
    Parasaurolophus,
    Dimetrodon,
    Triceratops,
}
