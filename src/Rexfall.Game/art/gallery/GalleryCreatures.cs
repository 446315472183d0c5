/*
 * Lines up dinosaurs of the kinds listed for each row, bigger ones behind, for one gallery page.
 * Dinosaurs lights the scene, sets up the view and calls Row once for each line, and Row adds the
 * models under the root and their names to the same view. Sizes come from the model bounds, so the
 * spacing follows the meshes.
 */
using Rexfall.Engine.Animation;

namespace Rexfall.Game.Art;

/// <summary>The dinosaur page: every kind walking, big ones behind, small ones in front.</summary>
static class GalleryCreatures
{
    public static GalleryView Dinosaurs(Transform root)
    {
        GalleryStudio.Apply(root, 20f);
        var view = new GalleryView { Eye = new Vector3(0, 6.5f, -20f), Target = new Vector3(0, 1.8f, 2f), FieldOfView = 45f, Far = 300f };
        var back = new[] { DinoKind.Brachiosaurus, DinoKind.Spinosaurus, DinoKind.Tyrannosaurus, DinoKind.Stegosaurus, DinoKind.Triceratops, DinoKind.Parasaurolophus, DinoKind.Ankylosaurus };
        var front = new[] { DinoKind.Pteranodon, DinoKind.Oviraptor, DinoKind.Velociraptor, DinoKind.Compsognathus, DinoKind.Dilophosaurus, DinoKind.Dimetrodon };
        Row(root, view, back, 7f, 0.5f, 0);
        Row(root, view, front, -2f, 1.5f, 1);
        return view;
    }

    static void Row(Transform root, GalleryView view, DinoKind[] kinds, float z, float gap, int labelRow)
    {
        const float scale = 0.25f;
        // Each animal gets a slot 80% as wide as its scaled model is long.
        var lengths = kinds.Select(k => DinoAssets.For(k).ModelBounds.size.Z * scale * 0.8f).ToArray();
        float total = lengths.Sum() + gap * (kinds.Length - 1);
        // Slots and the gaps between them are centred on zero. Lengths 2 and 4 with gap 0.5 total
        // 6.5, so x runs from -3.25 to 3.25.
        float x = -total * 0.5f;
        for (int i = 0; i < kinds.Length; i++)
        {
            var go = DinoFactory.Create(kinds[i], new DinoOptions { Scale = scale, Skin = i % 3 });
            go.transform.SetParent(root, false);
            var centre = DinoAssets.For(kinds[i]).ModelBounds.center * scale;
            go.transform.rotation = QuaternionX.Euler(0, -90f, 0);
            go.transform.position = new Vector3(x + lengths[i] * 0.5f - centre.Z, 0, z);
            go.GetComponent<Animator>()!.SetInteger(DinoControllers.AnimCount, kinds[i] == DinoKind.Pteranodon ? 0 : 1);
            view.Label(new Vector3(x + lengths[i] * 0.5f, labelRow == 0 ? -0.2f : -0.4f, z - 1.5f), kinds[i].ToString());
            x += lengths[i] + gap;
        }
    }
}
