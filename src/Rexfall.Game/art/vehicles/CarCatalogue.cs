/*
 * Lists the cars as fixed data that CarArt reads by position and CarMeshes turns into geometry. A
 * row's place in the list must equal its Index, because lookup uses the place while the mesh cache
 * uses the Index.
 */
namespace Rexfall.Game.Art;

/// <summary>The ten cars of the car store, in page order.</summary>
public static class CarCatalogue
{
    /// <summary>
    /// Must equal the number of rows in All: a larger value lets the clamp in CarArt pass an index
    /// that throws, and a smaller one hides the last cars.
    /// </summary>
    public const int Count = 10;

    static Color32 C(int r, int g, int b) => new((byte)r, (byte)g, (byte)b, 255);

    public static readonly IReadOnlyList<CarShape> All = new[]
    {
        new CarShape(0, "Scout", CarStyle.Hatchback, C(200, 50, 40), C(40, 40, 44), 0.32f, 0),
        new CarShape(1, "Cruiser", CarStyle.Sedan, C(40, 80, 150), C(190, 190, 196), 0.33f, 2000),
        new CarShape(2, "Hauler", CarStyle.Pickup, C(220, 190, 60), C(50, 50, 54), 0.4f, 4000),
        new CarShape(3, "Trailblazer", CarStyle.Jeep, C(90, 110, 60), C(40, 40, 40), 0.42f, 6000),
        new CarShape(4, "Raptor GT", CarStyle.Sports, C(240, 120, 20), C(30, 30, 30), 0.32f, 9000),
        new CarShape(5, "Thunder", CarStyle.Muscle, C(30, 30, 36), C(220, 40, 40), 0.36f, 12000),
        new CarShape(6, "Camp Van", CarStyle.Van, C(230, 230, 220), C(60, 140, 170), 0.34f, 15000),
        new CarShape(7, "Dune Buggy", CarStyle.Buggy, C(60, 170, 200), C(40, 40, 40), 0.42f, 18000),
        new CarShape(8, "Ranger Wagon", CarStyle.Wagon, C(120, 60, 40), C(200, 180, 140), 0.34f, 22000),
        new CarShape(9, "Stomper", CarStyle.Monster, C(120, 40, 150), C(230, 210, 40), 0.62f, 30000),
    };
}
