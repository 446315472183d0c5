using System.Diagnostics;

namespace Rexfall.Game.Art;

/// <summary>
/// Registers the people, weapon and car art: "Hunters/char_1".."char_8" (arena stances),
/// "Civilians/char_1".., the outfit materials and pictures, faces, guns and cars. <see cref="Warm"/>
/// builds all of it at once, in parallel.
/// </summary>
public static class PeopleTemplates
{
    public static void Register()
    {
        for (int n = 1; n <= HunterLooks.Count; n++)
        {
            int k = n;
            Resources.Register("Hunters/char_" + k, () => HunterFactory.Create(new HunterOptions { Character = k }));
            Resources.Register("Civilians/char_" + k, () => HunterFactory.Create(new HunterOptions { Character = k, Controller = HunterControllers.Civilian }));
        }
        HunterOutfits.Register();
        WeaponArt.Register();
        CarArt.Register();
    }

    /// <summary>Builds every person, garment, picture, gun and car; returns the seconds it took.</summary>
    public static double Warm()
    {
        var clock = Stopwatch.StartNew();
        Parallel.Invoke(
            HunterMeshes.Warm,
            () => Parallel.ForEach(Enum.GetValues<HunterOutfitSlot>().SelectMany(HunterOutfits.Items), item => { _ = HunterOutfits.Material(item); _ = HunterOutfits.Icon(item); }),
            () => WeaponArt.Warm(),
            () => Parallel.For(0, CarCatalogue.Count, i => { _ = CarArt.Mesh(i, 0); _ = CarArt.Mesh(i, 1); _ = CarArt.Icon(i); }),
            () => { foreach (var c in HunterClips.Stances.Concat(HunterClips.CivilianLoops)) _ = HunterClips.Get(c); },
            () => { for (int n = 1; n <= HunterLooks.Count; n++) _ = HunterFaces.Material(n); });
        return clock.Elapsed.TotalSeconds;
    }
}
