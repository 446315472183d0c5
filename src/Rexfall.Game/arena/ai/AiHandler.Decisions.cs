namespace Rexfall.Game.Arena;

public sealed partial class AiHandler
{
    /// <summary>Metres from a hiding place at which the hunter has reached it.</summary>
    public const float ReachDistance = 2f;

    bool hidesAtRock;

    /// <summary>
    /// Once a second: on a tick with the checker off, decide on what it gathered, clear the lists and switch it
    /// on; on a tick with it on, switch it off. It gathers for a second, then the hunter decides.
    /// </summary>
    public void EnableSurroundObj()
    {
        if (character is { isDead: true })
        {
            Die();
            return;
        }
        if (SurroundChecker is not null) SurroundChecker.enabled = enablerSobj;
        if (!enablerSobj)
        {
            MakeDescisionHere();
            ClearAll_ListData();
            enablerSobj = true;
        }
        else enablerSobj = false;
    }

    public void MakeDescisionHere()
    {
        TempCount = SurroundingEnemyList.Count;
        if (TempCount == 0)
        {
            if (rocksNearList.Count > 0 && HasReachedRock)
            {
                HasReachedRock = false;
                RandomNum = Random.Range(0, rocksNearList.Count);
                HideTarget = rocksNearList[RandomNum];
                hidesAtRock = true;
                Model_ColliderLookToTarget(HideTarget);
                Ai_forwardYSpeed = 1f;
            }
            return;
        }
        InputControl? human = null;
        foreach (var c in SurroundingEnemyList)
        {
            if (c is null || !c || c.IsAi || c == Ai_Inputcontrol || c.FPSPlayerComponent is { isDead: true }) continue;
            human = c;
            break;
        }
        if (human is null) return;
        if (!ReferenceEquals(EnemyTarget, human.gameObject))
            Debug.Log("Hunter " + (Ai_Inputcontrol?.PlayerName ?? name) + " sees " + human.PlayerName + " " + Vector3.Distance(transform.position, human.transform.position).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " m away");
        EnemyTarget = human.gameObject;
        Ai_Iscrouch = true;
        if (BushesNearList.Count > 0 && HasReachedBush)
        {
            HasReachedBush = false;
            RandomNum = Random.Range(0, BushesNearList.Count);
            HideTarget = BushesNearList[RandomNum];
            hidesAtRock = false;
            ColliderLookToTarget(HideTarget);
            Ai_forwardYSpeed = 1f;
        }
        Ai_forwardXSpeed = Random.Range(-1f, 1f);
        Ai_Isprone = Ai_forwardXSpeed > 0f;
    }

    /// <summary>At its rock or bush the hunter stops there and may pick the next one.</summary>
    void CheckCover()
    {
        if (HideTarget is null || !HideTarget) return;
        var d = HideTarget.transform.position - transform.position;
        if (d.X * d.X + d.Z * d.Z > ReachDistance * ReachDistance) return;
        Ai_forwardYSpeed = 0f;
        if (hidesAtRock) HasReachedRock = true;
        else HasReachedBush = true;
        HideTarget = null;
    }

    static float YawTowards(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
    }

    /// <summary>Turns the hunter itself towards the target, keeping it upright.</summary>
    public void ColliderLookToTarget(GameObject target) => rig?.FaceYaw(YawTowards(transform.position, target.transform.position));

    /// <summary>Turns the hunter and its body towards the target and points the aim at it.</summary>
    public void Model_ColliderLookToTarget(GameObject target)
    {
        ColliderLookToTarget(target);
        if (Ai_Model is not null) Ai_Model.rotation = transform.rotation;
        var point = AimPoint(target);
        PointMuzzle(point);
        rig?.AimAt(point);
    }

    /// <summary>Turns only the body (upright), the aim and the muzzle towards the target.</summary>
    public void ModelLookToTarget(GameObject target)
    {
        if (Ai_Model is not null) Ai_Model.rotation = QuaternionX.Euler(0f, YawTowards(Ai_Model.position, target.transform.position), 0f);
        var point = AimPoint(target);
        PointMuzzle(point);
        var followed = Tracked(target, point);
        rig?.AimAt(followed + HandError(target, followed));
    }

    void PointMuzzle(Vector3 point)
    {
        if (Ai_WeaponShootPointRef is { } muzzle && point != muzzle.position) muzzle.LookAt(point);
    }

    /// <summary>
    /// Degrees the hunter's view (where its rounds go) strays from where it means to shoot once settled, and
    /// on first sight of a new target; seconds it takes to settle. A player who is seen has a moment to
    /// notice the shots and answer before they start to land.
    /// </summary>
    public float handErrorDegrees = 1.6f, firstSightErrorDegrees = 7f, settleSeconds = 2f;

    /// <summary>Seconds out of the line of fire after which the hunter must settle its aim again when it sees the target once more.</summary>
    public float resettleAfter = 1f;

    /// <summary>Seconds the hunter's aim lags behind a moving target (a walking or running player is harder to hit).</summary>
    public float trackingLag = 0.3f;

    GameObject? handOn;
    float handSince, nextHand, lastInLine;
    Vector2 hand;
    Vector3 tracked;

    /// <summary>The mark as the hunter's eye follows it: where the target was a moment ago when it moves.</summary>
    Vector3 Tracked(GameObject target, Vector3 mark)
    {
        if (!ReferenceEquals(target, handOn) || trackingLag <= 0f) return tracked = mark;
        float follow = 1f - MathF.Exp(-Time.deltaTime / trackingLag);
        return tracked += (mark - tracked) * follow;
    }

    Vector3 HandError(GameObject target, Vector3 point)
    {
        if (!ReferenceEquals(target, handOn) || Time.time - lastInLine > resettleAfter)
        {
            handOn = target;
            handSince = Time.time;
        }
        if (Time.time >= nextHand)
        {
            nextHand = Time.time + wobbleEvery;
            hand = Random.insideUnitCircle;
        }
        float settled = settleSeconds > 0f ? Math.Clamp((Time.time - handSince) / settleSeconds, 0f, 1f) : 1f;
        float degrees = firstSightErrorDegrees + (handErrorDegrees - firstSightErrorDegrees) * settled;
        var from = (Ai_WeaponShootPointRef ?? transform).position;
        var d = point - from;
        float distance = d.Length();
        if (distance < 0.01f || degrees <= 0f) return Vector3.Zero;
        var forward = d / distance;
        var side = Vector3.Cross(Vector3.UnitY, forward);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(forward, side);
        return (side * hand.X + up * hand.Y) * (distance * MathF.Tan(degrees * Mathf.Deg2Rad));
    }

    /// <summary>Metres the hunter's aim wanders about its mark, and seconds before it wanders elsewhere.</summary>
    public float aimWobble = 0.9f, wobbleEvery = 0.4f;

    Vector3 wobble;
    float nextWobble;

    /// <summary>
    /// A character is aimed at its chest, anything else at its middle; the aim wanders a little about it, so
    /// a hunter hits often but not always and a player can win the duel.
    /// </summary>
    Vector3 AimPoint(GameObject target)
    {
        if (Time.time >= nextWobble)
        {
            nextWobble = Time.time + wobbleEvery;
            wobble = Random.insideUnitSphere * aimWobble;
        }
        var mark = target.GetComponent<IKitPlayer>() is { } who ? who.eyePosition - new Vector3(0, 0.35f, 0) : target.transform.position;
        return mark + wobble;
    }

    public void ClearAll_ListData()
    {
        ClearRocksdata();
        ClearEnemydata();
        ClearBushesdata();
    }

    public void ClearRocksdata() => rocksNearList.Clear();

    public void ClearEnemydata() => SurroundingEnemyList.Clear();

    public void ClearBushesdata() => BushesNearList.Clear();
}
