/*
 * Checks the sound played on a pick-up and the wall that hangs guns from hinges. Sounds are found
 * by searching the scene for audio sources on objects named "One shot audio", as the pick-up hands
 * back no source. The wall is built during the first frame from the container's items and the
 * bodies under allJointsObj, then once more by a direct call with no bodies.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.Audio;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Items;

public sealed class SoundAndWallTests : ItemTestBase
{
    static int OneShots() => EngineObject.FindObjectsOfType<AudioSource>().Count(s => s.gameObject.name == "One shot audio");

    [Fact]
    public void AssaultAndSniperPickUpsPlayTheirSoundWherePistolsAreSilent()
    {
        var clip = AudioClip.Create("pick", 4410, 1, 44100);
        var c = NewContainer();
        var pistol = Gun<Pistolpickup>(c, 1);
        var pistolAmmo = Ammo<PistolAmmopickup>(c, 1);
        var rifle = Gun<Assaultgunpickup>(c, 7);
        // The three items share one clip, so silence from the pistol and its rounds cannot come
        // from a missing sound.
        foreach (var item in new BaseItemRude[] { pistol, pistolAmmo, rifle }) item.pickupSound = clip;
        Start();

        Pick(pistol, tap: false);
        Pick(pistolAmmo, tap: true);
        Assert.Equal(0, OneShots());
        // Moving the rifle away from the origin before the take lets the position check prove that
        // the sound starts at the item.
        rifle.transform.position = new Vector3(4, 0, 2);
        Pick(rifle, tap: false);
        var sound = Assert.Single(EngineObject.FindObjectsOfType<AudioSource>(), s => s.gameObject.name == "One shot audio");
        Assert.Equal(new Vector3(4, 0, 2), sound.transform.position);
        Assert.Equal(PickupSound.Volume, sound.volume);
        Assert.Equal(PickupSound.MaxDistance, sound.maxDistance);
    }

    [Fact]
    public void TheGunsWallHangsTheFirstItemsFromItsBodiesAndSaysWhenItHasNone()
    {
        var c = NewContainer();
        var guns = Enumerable.Range(0, 3).Select(i => Gun<Snipergunpickup>(c, 5)).ToList();
        var wallGo = new GameObject("GunsWall");
        var wall = wallGo.AddComponent<GunsWall>();
        var joints = new GameObject("Joints");
        for (int i = 0; i < 2; i++)
        {
            var body = new GameObject("Body" + i);
            body.transform.SetParent(joints.transform, false);
            // The 40 degree turn is there to be undone: the later check for the identity rotation
            // would prove nothing on a body that had never been turned.
            body.transform.rotation = QuaternionX.Euler(0, 40, 0);
            body.AddComponent<Rigidbody>().isKinematic = true;
        }
        // The joints must be set before Start, which builds the wall; pairing goes by order, so
        // gun 1 hangs from child 1.
        wall.allJointsObj = joints;
        Start();

        Assert.NotNull(guns[0].GetComponent<HingeJoint>());
        Assert.NotNull(guns[1].GetComponent<HingeJoint>());
        Assert.Null(guns[2].GetComponent<HingeJoint>());                // two bodies, two guns
        var hinge = guns[1].GetComponent<HingeJoint>()!;
        Assert.Equal(GunsWall.GunAnchor, hinge.anchor);
        Assert.Equal(new Vector3(1, 0, 0), hinge.axis);
        Assert.Same(joints.transform.GetChild(1).GetComponent<Rigidbody>(), hinge.connectedBody);
        Assert.Equal(Quaternion.Identity, joints.transform.GetChild(1).rotation);

        // Without joints the call must log an error and return, not throw.
        wall.allJointsObj = null;
        wall.CreateWall();
        Assert.Contains("wall Poses missing..??", Errors);
    }
}
