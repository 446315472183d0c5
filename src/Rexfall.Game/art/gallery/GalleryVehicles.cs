/*
 * Builds the car page by placing every car of the catalogue in a grid, five to a row, with its
 * number and name in front.
 */
namespace Rexfall.Game.Art;

/// <summary>The car page: the ten store cars in two rows, with their pictures above.</summary>
static class GalleryVehicles
{
    public static GalleryView Cars(Transform root)
    {
        GalleryStudio.Apply(root, 20f);
        var view = new GalleryView { Eye = new Vector3(0, 7f, -19f), Target = new Vector3(0, 0.5f, 2.5f), FieldOfView = 45f, Far = 200f };
        for (int i = 0; i < CarCatalogue.Count; i++)
        {
            // Car 7 lands in row 1, column 2, so at x 0 and z 6.5. An eleventh car would start a
            // third row at z 13.
            int row = i / 5, col = i % 5;
            float x = (col - 2f) * 5.2f, z = row * 6.5f;
            var go = CarArt.Model(i);
            go.transform.SetParent(root, false);
            go.transform.position = new Vector3(x, 0, z);
            go.transform.rotation = QuaternionX.Euler(0, 215f, 0);
            view.Label(new Vector3(x, 0, z - 2.4f), $"{i + 1} {CarCatalogue.All[i].Name}");
        }
        return view;
    }
}
