/*
 * Shows a whole game world with a few hunters and dinosaurs standing in it. World builds the named
 * scene, takes a viewing direction from its open areas, and places the camera and figures along
 * that line, reading the land's height at each spot. Everything hangs under the page's root, so
 * the world leaves with the page.
 */
using Rexfall.Engine.Animation;

namespace Rexfall.Game.Art;

/// <summary>The world pages: each world built by its own builder, with hunters and dinosaurs in it.</summary>
static class GalleryWorlds
{
    public static GalleryView World(Transform root, string scene)
    {
        var world = WorldScenes.Build(scene);
        world.Root.transform.SetParent(root, false);
        var data = world.Data;
        // The world must have at least one open area. With two or more, the view runs from the
        // first towards the second; with one, along +Z.
        var centre = world.OpenAreas[0].Centre;
        var towards = world.OpenAreas.Count > 1 ? world.OpenAreas[1].Centre - centre : Vector3.UnitZ;
        // Flattened before normalising, so the distances below are measured along the ground. The
        // first two areas must therefore differ in x or z.
        towards.Y = 0;
        towards = Vector3.Normalize(towards);
        var eye = centre - towards * 14f;
        // Height is read under the eye itself, 14 behind the centre, so the camera stays 7 above
        // the land on a slope.
        eye.Y = data.HeightAt(eye.X, eye.Z) + 7f;
        var look = centre + towards * 60f;
        look.Y = data.HeightAt(look.X, look.Z) + 1f;
        // A level vector at right angles to the view: looking along +Z it is +X.
        var side = new Vector3(towards.Z, 0, -towards.X);
        // A few hunters near the camera and dinosaurs further out, all standing on the land.
        for (int i = 0; i < 3; i++)
        {
            var p = centre + towards * (4f + i) + side * ((i - 1) * 2.2f);
            p.Y = data.HeightAt(p.X, p.Z);
            var h = HunterFactory.Create(new HunterOptions { Character = 1 + i * 3, Top = i * 4, Bottom = i * 6, Shoes = i * 5, Controller = HunterControllers.Single(i == 1 ? "WithGun" : "Idle") });
            h.transform.SetParent(root, false);
            h.transform.position = p;
            // The yaw comes from the reversed direction, so the hunters face the camera, with the
            // outer two turned 25 degrees either way.
            h.transform.rotation = QuaternionX.Euler(0, MathF.Atan2(-towards.X, -towards.Z) * Mathf.Rad2Deg + (i - 1) * 25f, 0);
        }
        var kinds = new[] { DinoKind.Tyrannosaurus, DinoKind.Triceratops, DinoKind.Velociraptor, DinoKind.Stegosaurus };
        for (int i = 0; i < kinds.Length; i++)
        {
            // Dinosaurs stand 24, 31, 38 and 45 ahead, stepping from 10.5 on one side to 10.5 on
            // the other, so nearer ones do not hide those behind.
            var p = centre + towards * (24f + i * 7f) + side * ((i - 1.5f) * 7f);
            p.Y = data.HeightAt(p.X, p.Z);
            var d = DinoFactory.Create(kinds[i], new DinoOptions { Scale = 0.3f, Skin = i % 3 });
            d.transform.SetParent(root, false);
            d.transform.position = p;
            d.transform.rotation = QuaternionX.Euler(0, i * 70f, 0);
            d.GetComponent<Animator>()!.SetInteger(DinoControllers.AnimCount, 1);
        }
        return new GalleryView { Eye = eye, Target = look, FieldOfView = 60f, Far = 400f, Note = $"Built in {world.BuildSeconds * 1000:F0} ms", SettleFrames = 20 };
    }
}
