/*
 * Checks the catalogues of guns and cars against the art made for them. The tests take ids or
 * indexes from WeaponCatalogue, WeaponArt and CarCatalogue and compare counts, names, mesh sizes
 * and triangle counts. Tests that load templates and pictures through Resources call
 * PeopleTemplates.Register first. The last test warms the whole kit and then checks that repeated
 * requests return the same objects.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Kit;

public sealed class WeaponAndCarArtTests : ArtKitTestBase
{
    [Fact]
    public void EveryGunAndGearHasAModelTemplateAndPicture()
    {
        PeopleTemplates.Register();
        Assert.Equal(18, WeaponCatalogue.Arena.Count);
        Assert.Equal(7, WeaponCatalogue.Snipers.Count);
        Assert.Equal(13, WeaponCatalogue.Assaults.Count);
        var ids = WeaponArt.Ids.ToList();
        // The three gun lists give 38 ids and five more bring the sum to 43. Distinct makes an id
        // that is used twice fail the count.
        Assert.Equal(18 + 7 + 13 + 5, ids.Distinct().Count());
        foreach (var id in ids)
        {
            var template = Resources.Load<GameObject>(WeaponArt.TemplateFolder + id);
            Assert.NotNull(template);
            Assert.NotNull(template!.GetComponent<MeshRenderer>());
            var icon = Resources.Load<Sprite>(WeaponArt.PictureFolder + id);
            Assert.NotNull(icon);
            Assert.True(HunterModelTests.OpaqueShare(icon!.texture) > 0.02f, id + " picture is empty");
        }
        AssertNothingLogged();
    }

    [Theory]
    [InlineData(0, GunFamily.Pistol)]
    [InlineData(4, GunFamily.Revolver)]
    [InlineData(5, GunFamily.Sniper)]
    [InlineData(6, GunFamily.Sniper)]
    [InlineData(7, GunFamily.Shotgun)]
    [InlineData(17, GunFamily.Cannon)]
    public void ArenaGunsFollowTheirGlobalClasses(int global, GunFamily family)
    {
        var g = WeaponCatalogue.Arena[global];
        Assert.Equal("arena/" + global, g.Id);
        Assert.Equal(family, g.Family);
        bool pistol = g.Family is GunFamily.Pistol or GunFamily.Revolver;
        // Arena guns 0 to 4 have to be pistols or revolvers and later ones long guns, so the
        // family must agree with the index.
        Assert.Equal(global <= 4, pistol);
        // Long guns are longer than any pistol.
        float length = WeaponArt.Mesh(g.Id).bounds.size.Z;
        // A length from 0.45 to 0.5 fails for either group, which keeps a clear gap between them.
        Assert.True(pistol ? length < 0.45f : length > 0.5f, $"{g.Name}: {length:F2} m");
    }

    [Fact]
    public void StoreNamesMatchTheirGlobalGuns()
    {
        Assert.Equal("Bellhorn B65", WeaponArt.Name(WeaponArt.ArenaId(2)));
        Assert.Equal("Carbine", WeaponArt.Name(WeaponArt.ArenaId(5)));
        Assert.Equal("BigShot", WeaponArt.Name(WeaponArt.ArenaId(6)));
        Assert.Equal("Cannon R81", WeaponArt.Name(WeaponArt.ArenaId(17)));
        // An index below the range gives the first gun's id instead of failing.
        Assert.Equal("arena/0", WeaponArt.ArenaId(-3));
    }

    [Fact]
    public void GunsHaveAFarLevelWithFewerTrianglesAndStayLowPoly()
    {
        foreach (var g in WeaponCatalogue.All)
        {
            int near = WeaponArt.Mesh(g.Id, 0).triangleCount, far = WeaponArt.Mesh(g.Id, 1).triangleCount;
            Assert.True(far < near, $"{g.Id}: {near} / {far}");
            Assert.InRange(near, 40, 1200);
        }
        var model = WeaponArt.Model("arena/9");
        Assert.Equal(2, model.GetComponent<LODGroup>()!.lodCount);
        // An unknown gun id throws instead of returning null or some other gun's mesh.
        Assert.Throws<ArgumentException>(() => WeaponArt.Mesh("arena/99"));
    }

    [Fact]
    public void TenCarsWithDistinctStylesPicturesAndLevels()
    {
        PeopleTemplates.Register();
        Assert.Equal(10, CarCatalogue.All.Count);
        Assert.Equal(10, CarCatalogue.All.Select(c => c.Style).Distinct().Count());
        Assert.Equal(10, CarCatalogue.All.Select(c => c.Paint).Distinct().Count());
        for (int i = 0; i < 10; i++)
        {
            // The car's index is also the name of its template and picture, so car 3 loads from
            // Cars/3 and Car Pictures/3.
            Assert.NotNull(Resources.Load<GameObject>("Cars/" + i));
            var icon = Resources.Load<Sprite>("Car Pictures/" + i);
            Assert.True(HunterModelTests.OpaqueShare(icon!.texture) > 0.1f);
            int near = CarArt.Mesh(i, 0).triangleCount, far = CarArt.Mesh(i, 1).triangleCount;
            Assert.True(far < near && near < 2500, $"car {i}: {near} / {far}");
            // Wheels on the ground, body above them.
            var b = CarArt.Mesh(i).bounds;
            Assert.InRange(b.min.Y, -0.01f, 0.01f);
            // A car's length runs along Z, as a gun's does in the class test above.
            Assert.InRange(b.size.Z, 3f, 5.5f);
        }
        AssertNothingLogged();
    }

    [Fact]
    public void WarmingBuildsTheWholeKitAndAllAreCached()
    {
        PeopleTemplates.Warm();
        // Two calls must hand back the same object; one rebuilt on the second call would fail even
        // with equal contents.
        Assert.Same(HunterMeshes.For(3), HunterMeshes.For(3));
        Assert.Same(WeaponArt.Icon("grenade"), WeaponArt.Icon("grenade"));
        Assert.Same(CarArt.Mesh(4), CarArt.Mesh(4));
        Assert.Same(HunterOutfits.Material(HunterOutfits.Item(HunterOutfitSlot.Top, 5)), Resources.Load<Material>(HunterOutfits.Item(HunterOutfitSlot.Top, 5).ResourcePath) ?? HunterOutfits.Material(HunterOutfits.Item(HunterOutfitSlot.Top, 5)));
    }
}
