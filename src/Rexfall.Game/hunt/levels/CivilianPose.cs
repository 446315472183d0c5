namespace Rexfall.Game.Hunt;

/// <summary>What a civilian in a hunt level is doing when the dinosaur comes (one pose switch each).</summary>
public enum CivilianPose
{
    Yelling,
    TalkingOnPhone,
    Sitting,
    Dancing,
    GirlTalking,
    TellingSecret,
    SitOnRoad,
    Crouch,
    Idle,
}
