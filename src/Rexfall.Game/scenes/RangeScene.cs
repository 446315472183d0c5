using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;
using Rexfall.Game.Arena;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// The developer firing range: the first-person character with every arena gun, targets of wood, steel and
/// glass at measured distances, a running target, a pool to swim in, a shelter too low to stand in and a
/// crawlway, a tower to jump from, and three other hunters walking about as copies of other players look.
/// REXFALL_RANGE_POSE picks a scripted moment (see <see cref="RangeDirector"/>).
/// </summary>
public static class RangeScene
{
    public const string Name = "Range";
    public const int BuildIndex = 150;

    public static void Build(Scene scene)
    {
        _ = scene;
        new SceneLook(
            new Color(0.52f, 0.58f, 0.68f), new Color(0.36f, 0.32f, 0.25f), 0.9f,
            new Color(0.33f, 0.52f, 0.8f), new Color(0.9f, 0.85f, 0.76f), new Color(0.6f, 0.58f, 0.5f),
            new Color(0.86f, 0.84f, 0.8f), 0.0042f).Apply();
        RenderSettings.shadowDistance = 60f;
        var sun = new GameObject("Sun");
        sun.transform.rotation = QuaternionX.Euler(46f, 28f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.93f, 0.82f);
        light.intensity = 1.1f;
        ToastFactory.EnsureExists();
        SoundBankBuilder.EnsureBank();
        PeopleTemplates.Register();
        KitLayers.Apply();
        RangeLayout.Build();
        Weaponeffectspoolcontainer.Create();
        // The range has no room: it answers as a room would, so characters take their roles.
        KitHooks.IsOnline = () => true;
        KitHooks.ItemCount = () => KitWeaponOrder.GunCount;
        KitHooks.GunSlotOfItem = index => KitWeaponOrder.SlotOfGun(index);

        var me = KitCharacterFactory.Build(new KitCharacterOptions { Character = 2, Guns = Enumerable.Range(0, KitWeaponOrder.GunCount).ToArray() });
        // The player joined last: the others' arrivals are not announced to it.
        me.input.myView = new RangeView(5, "You", mine: true);
        me.transform.position = RangeLayout.Start;
        me.arms.grenades = 6;
        me.SwitchWeapon(KitWeaponOrder.SlotOfGun(8));
        Visitors();
        RangeHud.Build();
        var director = new GameObject("Range Director").AddComponent<RangeDirector>();
        director.player = me;
        director.pose = RangeDirector.Chosen ?? "";
        KitCursor.Hold();
    }

    static void Visitors()
    {
        var loops = new[]
        {
            new[] { new Vector3(-8f, 0f, 4f), new Vector3(-8f, 0f, 12f), new Vector3(-3f, 0f, 12f), new Vector3(-3f, 0f, 4f) },
            new[] { new Vector3(8f, 0f, 3f), new Vector3(12f, 0f, 8f), new Vector3(8f, 0f, 12f) },
            new[] { new Vector3(-10f, 0f, -4f), new Vector3(6f, 0f, -4f) },
        };
        string[] names = { "Ridge", "Maple", "Sable" };
        for (int i = 0; i < loops.Length; i++)
        {
            var kit = KitCharacterFactory.Build(new KitCharacterOptions { Character = 3 + i * 2, Guns = new[] { 2, 9, 6 } });
            kit.input.myView = new RangeView(2 + i, names[i], mine: false);
            kit.transform.position = loops[i][0];
            var visitor = kit.gameObject.AddComponent<RangeVisitor>();
            visitor.kit = kit;
            visitor.loop = loops[i];
            visitor.phase = i * 1.7f;
            kit.input.SelectedWeaponFromPhoton(new[] { 9, 2, 6 }[i]);
        }
    }
}
