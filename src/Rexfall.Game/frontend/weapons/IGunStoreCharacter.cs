namespace Rexfall.Game.Frontend;

/// <summary>
/// What the customisation gun page asks of the store's character and pages: the character home
/// (<c>Characterselection</c>) implements it and hands itself to <see cref="Selectgunpage.Character"/>.
/// </summary>
public interface IGunStoreCharacter
{
    /// <summary>Hides every gun on the character and shows gun <paramref name="index"/>.</summary>
    void Enableguns(int index);

    /// <summary>Puts the gun groups back into the current model's hands.</summary>
    void Setgunsnow();

    void Disableallguns();

    /// <summary>Fires an animation trigger on the current character ("Pistolidle", "Rifleidle", "Unarmedidle").</summary>
    void SetTrigger(string trigger);

    /// <summary>Opens another store page: "Tops", "Bottoms", "Shoes" or "Cars".</summary>
    void ShowStorePage(string page);
}
