using Rexfall.Engine.Animation;
using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// The animator controller of the third-person body: per stance a blend by speed (stand, walk, run; crouch,
/// crouch walk; prone, crawl), swimming, a fall to the ground at death, and an upper-body layer that holds
/// the gun up while standing. Parameters "Speed" (m/s), "Stance" (the stance number), "Dead".
/// </summary>
public static class KitBodyController
{
    public const string Speed = "Speed", Stance = "Stance", Dead = "Dead";

    /// <summary>Index of the upper-body layer.</summary>
    public const int AimLayer = 1;

    static readonly Lazy<AnimatorController> controller = new(Build);

    public static AnimatorController Shared => controller.Value;

    static AnimatorController Build()
    {
        var c = new AnimatorController("Kit body");
        c.AddFloat(Speed).AddInt(Stance).AddBool(Dead);
        foreach (var path in HunterRig.Paths) c.AddBone(path, BoneChannelKind.Rotation);
        var layer = c.baseLayer;
        var upright = layer.AddState("Upright", new BlendTree("Upright", Speed)
            .AddChild(HunterClips.Get("Stand"), 0f).AddChild(HunterClips.Get("Walk"), KitTuning.WalkSpeed * 0.8f).AddChild(HunterClips.Get("Run"), KitTuning.RunSpeed));
        var crouch = layer.AddState("Crouched", new BlendTree("Crouched", Speed)
            .AddChild(HunterClips.Get("Crouch"), 0f).AddChild(HunterClips.Get("CrouchWalk"), KitTuning.CrouchSpeed));
        var prone = layer.AddState("Lying", new BlendTree("Lying", Speed)
            .AddChild(HunterClips.Get("Prone"), 0f).AddChild(HunterClips.Get("ProneCrawl"), KitTuning.ProneSpeed));
        var swim = layer.AddState("Swimming", new BlendTree("Swimming", Speed)
            .AddChild(HunterClips.Get("Stand"), 0f).AddChild(HunterClips.Get("Walk"), KitTuning.SwimSpeed * 2f));
        var die = layer.AddState("Die", HunterClips.Get("Die"));
        layer.defaultState = upright;
        layer.AddAnyStateTransition(die).WhenSet(Dead).Blend(0.12f);
        foreach (var (state, stance) in new[] { (upright, KitStance.Stand), (crouch, KitStance.Crouch), (prone, KitStance.Prone), (swim, KitStance.Swim) })
            layer.AddAnyStateTransition(state).When(Stance, AnimatorConditionMode.Equals, (int)stance).WhenClear(Dead).Blend(0.25f);

        var aim = c.AddLayer("Aim");
        var mask = new AvatarMask();
        foreach (int bone in new[] { HunterRig.Chest })
            mask.AddBone(HunterRig.Paths[bone], includeChildren: true);
        aim.avatarMask = mask;
        aim.defaultWeight = 1f;
        aim.defaultState = aim.AddState("Holding", HunterClips.Get("WithGun"));
        return c;
    }
}
