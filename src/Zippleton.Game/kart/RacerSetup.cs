using Zippleton.Engine.Scenes;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Content.Tracks;

namespace Zippleton.Game.Kart;

/// <summary>
/// On every kart: what the kart hands to the race when it starts, and which racer it is. The
/// player's kart hands its cameras and effects to the race controller; a rival takes the lowest
/// free rival slot, with its tag and waypoint marker.
/// </summary>
public sealed class RacerSetup : Component
{
    public const int SnowEnvironment = 3;

    public GameObject? camera0;
    public GameObject? camera1;
    public GameObject? camera2;
    public GameObject? camera3;
    public GameObject? cameragroup;
    public GameObject? cameraending;
    public GameObject? ConfettiParticles;
    public GameObject? TurboParticles;
    public GameObject? TrickParticles;
    public GameObject? WreckParticles;
    public GameObject? SnowParticles;
    public int ID;
    public GameObject? trackerobject;

    protected override void OnStarted()
    {
        if (ID == TheVariables.carracer) RegisterPlayer();
        else RegisterRival();
    }

    /// <summary>How much slower every rival's top speeds are on a track (1 to 4), as its description says.</summary>
    public static float TopSpeedCut(int track) => TrackDescriptions.Numbered(track).RivalTopSpeedCut;

    private void RegisterPlayer()
    {
        if (GameController.Of(Scene) is { } controller)
        {
            controller.cameraplayer0 = camera0;
            controller.cameraplayer1 = camera1;
            controller.cameraplayer2 = camera2;
            controller.cameraplayer3 = camera3;
            controller.cameragroup = cameragroup;
            controller.cameraending = cameraending;
            controller.ConfettiParticles = ConfettiParticles;
            controller.TurboParticles = TurboParticles;
            controller.TrickParticles = TrickParticles;
            controller.WreckParticles = WreckParticles;
            controller.SnowParticles = SnowParticles;
        }
        // Camera 1 is the live driving camera at the start.
        camera0?.SetActive(false);
        camera1?.SetActive(true);
        camera2?.SetActive(false);
        camera3?.SetActive(false);
        cameraending?.SetActive(false);
        TheVariables.Racer0 = GameObject;
        // Only an explicit choice of snow: a random draw that lands on it leaves the field at 99.
        if (TheVariables.enviroment == SnowEnvironment) SnowParticles?.SetActive(true);
    }

    private void RegisterRival()
    {
        var slot = RivalSlots.FirstFree();
        if (slot != 0)
        {
            var tag = RivalSlots.TagOf(slot);
            GameObject.Tag = tag;
            trackerobject = Scene.Find(RivalSlots.MarkerOf(slot));
            var tracker = trackerobject?.GetComponent<Track.Track2AI>();
            if (tracker is not null) tracker.RacerTag = tag;
            GetComponent<CarAIControl>()?.SetTarget(trackerobject?.Transform);
            RivalSlots.Take(slot, GameObject);
            // Only a kart that took the slot binds its marker: a latecomer must not steal another's.
            if (tracker is not null) tracker.Racer = GameObject;
        }
        if (GameObject.Tag != Tags.Player && GetComponent<CarController>() is { } car)
        {
            var cut = TopSpeedCut(TheVariables.cartrack);
            car.m_Topspeed -= cut;
            car.m_TopspeedOrig -= cut;
        }
    }
}
