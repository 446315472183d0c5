/*
 * Holds the practice range's wording as data and turns key bindings into readable names.
 * TutorialPanels walks Steps in order, makes one panel per entry and asks Body for the finished
 * instruction, so the text shows the bindings as they stood when the canvas was built. Body swaps
 * each control token for the result of Keys, which looks up every control and names its primary
 * key through KeyName.
 */
namespace Rexfall.Game.Arena;

/// <summary>The sixteen practice panels: title, instruction, and the hint or panel button under them.</summary>
public static class TutorialTexts
{
    /// <summary>
    /// A Button wins over a Hint: with both set, the panel builder draws just the button. Button is
    /// also the name handed to the guide's OnBtnClick, and a null Caption becomes "OK".
    /// </summary>
    public readonly record struct Panel(string Title, string Body, string? Hint = null, string? Button = null, string? Caption = null);

    /// <summary>A panel's instruction with its control names filled in from the player's key bindings.</summary>
    public static string Body(Panel p) => p.Body
        .Replace("{Move}", Keys("Forward", "Left", "Back", "Right"), StringComparison.Ordinal)
        .Replace("{Jump}", Keys("Jump"), StringComparison.Ordinal)
        .Replace("{Crouch}", Keys("Crouch"), StringComparison.Ordinal)
        .Replace("{Prone}", Keys("Prone"), StringComparison.Ordinal)
        .Replace("{Zoom}", Keys("Zoom"), StringComparison.Ordinal)
        .Replace("{Fire}", Keys("Fire"), StringComparison.Ordinal);

    /// <summary>
    /// A control with no binding falls back to its own name, so the sentence still reads. Forward,
    /// Left, Back and Right bound to W, A, S and D give "W A S D".
    /// </summary>
    static string Keys(params string[] controls) =>
        string.Join(" ", controls.Select(c => KitBindings.Find(c) is { } b ? KeyName(b.Primary) : c));

    /// <summary>
    /// A binding whose key is None shows as "-".
    /// </summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => "left mouse",
        KeyCode.Mouse1 => "right mouse",
        KeyCode.Mouse2 => "middle mouse",
        KeyCode.None => "-",
        _ => key.ToString(),
    };

    /// <summary>
    /// Position is the step's number: entries 0, 9 and 12 send the player to the green, red and
    /// yellow poles, and TutoCheck tests those same flag numbers. Inserting or reordering an entry
    /// shifts the panels against them.
    /// </summary>
    public static readonly Panel[] Steps =
    {
        new("Welcome to the range", "A practice match: nobody here can hurt you.\nWalk ({Move}) to the GREEN pole."),
        new("Jump", "Well done. Press JUMP ({Jump}) to hop over rocks and fences."),
        new("Crouch", "Press CROUCH ({Crouch}) to duck: crouched hunters are harder to spot."),
        new("Go prone", "Press PRONE ({Prone}) to lie flat on the ground."),
        new("Crawling", "Flat on the ground you crawl slowly but hide in the grass.\nPress PRONE ({Prone}) again."),
        new("Your map", "You are the arrow; the poles and targets are marked.\nIn a match the mark on the rim points to the nearest dinosaur.", Button: "Btn_Map", Caption: "GOT IT  (Enter)"),
        new("Stay alive", "A zone match drops you among other hunters.\nThe last hunter standing wins the zone.", Button: "Btn_Alive", Caption: "NEXT  (Enter)"),
        new("Hunters", "Every hunter you bring down pays 1000 coins,\nand the kill feed tells everyone who got whom.", Button: "Btn_Killed", Caption: "NEXT  (Enter)"),
        new("Dinosaurs", "Dinosaurs roam every zone; each one pays 500 coins.\nAlone in a zone? Kill all of them but two to win.", Button: "Btn_DinoKilled", Caption: "LET'S SHOOT  (Enter)"),
        new("The barrier is down", "Walk to the RED pole.", Hint: "Move the mouse to look around"),
        new("Take aim", "Press ZOOM ({Zoom}) to look through the scope."),
        new("Fire", "Put the cross-hair on the practice hunter and press FIRE ({Fire}).\nTwo hits bring it down.", Hint: "Keep still: moving shakes the aim"),
        new("Good shot!", "Now walk to the YELLOW pole."),
        new("The dinosaur", "Shoot the practice dinosaur beyond the pole, twice."),
        new("Health", "Health kits lie all over the zones:\nwalk over one to pick it up and heal.", Button: "Btn_Health", Caption: "NEXT  (Enter)"),
        new("You're ready", "That is the range. Finish to head home\nand pick your first zone.", Button: "Btn_Success", Caption: "FINISH  (Enter)"),
    };
}
