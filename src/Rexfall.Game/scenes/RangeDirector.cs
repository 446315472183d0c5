using Rexfall.Game.Arena;

namespace Rexfall.Game.Scenes;

/// <summary>
/// Scripted moments of the range for pictures and checks, chosen by REXFALL_RANGE_POSE: idle, running,
/// crouched (under the shelter, trying to stand), prone (in the crawlway), swimming, scope (sniper at 100 m),
/// zoom (assault rifle), grenade, impact_wood, impact_stone, impact_water, visitors, torch. Each places the
/// player, then plays its part of the input frame by frame.
/// </summary>
internal sealed class RangeDirector : Behaviour
{
    public KitPlayer player = null!;
    public string pose = "";
    int frame;
    float freezeAt = float.NaN;
    int blastsSeen;

    /// <summary>
    /// Pictures of quick moments hold still: a little after the moment (a blast, the last shot) scaled time
    /// stops, so the effect is still there whenever the picture is taken.
    /// </summary>
    protected override void Update()
    {
        if (pose == "grenade" && KitGrenade.Blasts.Count > blastsSeen)
        {
            blastsSeen = KitGrenade.Blasts.Count;
            freezeAt = Time.time + 0.15f;
        }
        if (!float.IsNaN(freezeAt) && Time.time >= freezeAt)
        {
            Time.timeScale = 0f;
            freezeAt = float.NaN;
        }
    }

    public static string? Chosen => Environment.GetEnvironmentVariable("REXFALL_RANGE_POSE");

    protected override void Start()
    {
        var input = player.input;
        input.scriptedInput = Script;
        switch (pose)
        {
            case "running":
                Place(new Vector3(-3f, 0f, -18f), new Vector3(-1f, 1.4f, 30f));
                break;
            case "crouched":
                Place(RangeLayout.ShelterCentre + new Vector3(0f, 0f, -1f), RangeLayout.ShelterCentre + new Vector3(-12f, 0.8f, -8f));
                input.CheckCrouchMode();
                break;
            case "prone":
                Place(RangeLayout.CrawlStart + new Vector3(0f, 0f, -1.5f), RangeLayout.CrawlStart + new Vector3(0f, 0.3f, 12f));
                input.CheckCrawlMode();
                break;
            case "swimming":
                var p = RangeLayout.Pool;
                Place(new Vector3((p.x0 + p.x1) / 2f, -1.6f, p.z0 + 3f), new Vector3((p.x0 + p.x1) / 2f + 4f, -0.6f, p.z1));
                break;
            case "scope":
                Equip(6);
                Place(new Vector3(-2f, 0f, 0f), new Vector3(-6f, 1.9f, 100f));
                input.zoomHold = true;
                break;
            case "zoom":
                Equip(9);
                Place(new Vector3(-1f, 0f, 0f), new Vector3(-2.3f, 1.3f, 50f));
                input.zoomHold = true;
                break;
            case "grenade":
                Equip(8);
                Place(new Vector3(0f, 0f, 0f), new Vector3(3f, 2.5f, 14f));
                break;
            case "impact_wood":
                Equip(0);
                Place(new Vector3(12.2f, 0f, 15.5f), new Vector3(13f, 1.05f, 20f));
                break;
            case "impact_stone":
                Equip(11);
                Place(new Vector3(-4f, 0f, 10.5f), new Vector3(-6f, 0.8f, 14f));
                break;
            case "impact_water":
                Equip(11);
                var w = RangeLayout.Pool;
                Place(new Vector3(w.x1 + 1.5f, 0f, (w.z0 + w.z1) / 2f), new Vector3(w.x1 - 4f, RangeLayout.WaterLevel, (w.z0 + w.z1) / 2f + 2f));
                break;
            case "visitors":
                Place(new Vector3(4f, 0f, -6f), new Vector3(-4f, 1f, 8f));
                break;
            case "torch":
                Place(RangeLayout.ShelterCentre + new Vector3(0f, 0f, -1f), RangeLayout.ShelterCentre + new Vector3(0f, 0.4f, 3f));
                input.CheckCrouchMode();
                player.flashlight?.Toggle();
                break;
        }
    }

    void Equip(int gun)
    {
        int slot = KitWeaponOrder.SlotOfGun(gun);
        player.arms.guns[slot].haveWeapon = true;
        player.SwitchWeapon(slot);
    }

    void Place(Vector3 at, Vector3 lookAt)
    {
        player.walker.Teleport(at);
        player.view.LookAt(lookAt);
    }

    /// <summary>The pose's input for this frame, written over what the devices gave.</summary>
    void Script(InputControl input)
    {
        frame++;
        switch (pose)
        {
            case "running":
                input.moveY = 1f;
                input.sprintHold = true;
                break;
            case "crouched":
                // Asked to stand under the low roof: the capsule stays down.
                if (frame == 30) input.CheckCrouchMode();
                break;
            case "prone":
                input.moveY = frame > 20 ? 0.6f : 0f;
                break;
            case "swimming":
                input.moveY = 0.5f;
                break;
            case "grenade":
                if (frame == 20) input.Throwgranadenow();
                if (frame == 70) input.Throwgranadefalse();
                break;
            case "impact_wood":
            case "impact_stone":
            case "impact_water":
                input.fireHold = frame is >= 30 and < 34 or >= 40 and < 44 or >= 50 and < 54;
                if (frame == 54) freezeAt = Time.time + 0.06f;
                break;
        }
    }
}
