using System.Collections;
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;

namespace LittleLoco.Game.Passengers;

/// <summary>
/// What the four passengers share: the look-ups at start, the per-frame split into boarding and alighting
/// rules, the tap rule, the speech balloon, the voice and cheer, the door actions and the movement steps
/// their route rules are written in. Each place's component supplies its door, its stations and its routes.
/// </summary>
public abstract class PassengerRoute : Behaviour
{
    public const string CarriageName = "passenger_room_uv";
    public const string TrainName = "trainwithtracks2";
    public const string BalloonName = "Talk-Ballon500";
    public const string BalloonTextName = "PassengerDialogue";
    public const string SoundName = "Sound";
    public const string DoorParameter = "dooranim";
    public const string RefusalLine = "I dont want to get into the train";
    public const float BalloonSeconds = 1.5f;

    public Transform? Door;
    public Transform? PassBogie;
    public Transform? traintrack;
    public RaycastHit hit;
    public Ray ray;
    public bool Pick;
    public bool Drop;
    public bool done;
    public GameObject? DialogueText;
    public soundscript? Soundscript;
    public GameObject? Sound;

    Animator? door;
    AudioSource? doorSound;
    bool reversePending;
    Animation? clips;
    speed? dial;
    StopTrain? stops;
    AudioSource? voiceSource;
    SpriteRenderer? balloon;
    TextMesh? balloonText;

    /// <summary>The name of this passenger's door object.</summary>
    protected abstract string DoorName { get; }

    /// <summary>The stoppoint where this passenger gets on.</summary>
    protected abstract int BoardingStop { get; }

    /// <summary>The stoppoint where it gets off.</summary>
    protected abstract int DestinationStop { get; }

    protected abstract void BoardingRules();

    protected abstract void AlightingRules();

    protected override void Start()
    {
        Door = GameObject.Find(DoorName)?.Transform;
        PassBogie = GameObject.Find(CarriageName)?.Transform;
        traintrack = GameObject.Find(TrainName)?.Transform;
        DialogueText = GameObject.Find(BalloonName);
        Sound = GameObject.Find(SoundName);
        Soundscript = Sound?.GetComponent<soundscript>();

        door = Door?.GetComponent<Animator>();
        doorSound = Door?.GetComponent<AudioSource>();
        clips = GetComponent<Animation>();
        dial = traintrack?.GetComponent<speed>();
        stops = traintrack?.GetComponent<StopTrain>();
        voiceSource = Sound?.GetComponent<AudioSource>();
        balloon = DialogueText?.GetComponent<SpriteRenderer>();
        balloonText = DialogueText?.Transform.Find(BalloonTextName)?.GetComponent<TextMesh>();
        if (door is null || PassBogie is null || dial is null || stops is null)
            Log.Warning($"{GameObject.Name}: the door '{DoorName}', the carriage or the train is missing; this passenger will not walk.");
    }

    protected override void Update()
    {
        if (reversePending && !NearDoor) ShutDoorNow();
        if (!done)
        {
            if (Pick) BoardingRules();
            else if (Drop) AlightingRules();
        }
        TapRule();
    }

    /// <summary>The train's speed dial, once looked up.</summary>
    internal speed? Dial => dial;

    /// <summary>Whether a tap on this passenger counts now. Only at the station the train stands at: at its boarding
    /// station, or at its destination while it rides or gets off (one still waiting on its own platform, across the
    /// countryside, would walk for minutes with the dial dead); and not while its door is open.</summary>
    internal bool AnswersTaps
    {
        get
        {
            if (stops is null || !IsActiveAndEnabled) return false;
            int at = stops.stoppoint;
            if (at == BoardingStop) return !DoorIsOpen;
            if (at != DestinationStop || !((Pick && done) || Drop)) return false;
            // An alighting passenger keeps its door open all the way out, so the door lock would swallow every
            // further tap on it; such a tap changes nothing anyway, and only says so.
            return Drop || !DoorIsOpen;
        }
    }

    void TapRule()
    {
        if (!PrimaryPointer.Down || !AnswersTaps) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var pointer = PrimaryPointer.Position;
        ray = camera.ScreenPointToRay(pointer);
        bool rayHit = Physics.Raycast(ray, out hit);
        bool onMe = rayHit && hit.Collider.GameObject.CompareTag(Tag);
        if (!onMe && !PassengerReach.Reaches(this, camera, pointer, rayHit, hit)) return;

        if (stops!.stoppoint == BoardingStop)
        {
            if (Pick) StartTask(Text());
            else
            {
                Pick = true;
                DialDead(); // in this very frame: a finger sliding on to the dial must not send the train off mid-walk
            }
            return;
        }
        Transform.SetParent(null, true);
        Transform.LocalScale = new Vector3(CharacterKind.OutsideScale(GameObject.Name));
        if (Drop)
        {
            Log.Info(RefusalLine);
            return;
        }
        Pick = false;
        Drop = true;
        done = false;
        DialDead();
    }

    /// <summary>The speech balloon, shown for a moment.</summary>
    IEnumerator Text()
    {
        ShowBalloon(true);
        yield return new WaitForSeconds(BalloonSeconds);
        ShowBalloon(false);
    }

    void ShowBalloon(bool on)
    {
        if (balloon is not null) balloon.Enabled = on;
        if (balloonText is not null) balloonText.Enabled = on;
    }

    // ---- the dial ----

    /// <summary>The speed dial takes no drags while this passenger walks.</summary>
    protected void DialDead()
    {
        if (dial is not null) dial.Play = false;
    }

    /// <summary>The walk is over. The dial comes alive again unless another passenger is still walking:
    /// a train sent off mid-walk would leave that passenger boarding a carriage that has gone.</summary>
    protected void WalkEnded()
    {
        done = true;
        if (dial is null) return;
        foreach (var other in GameObject.FindObjectsOfType<PassengerRoute>())
            if (other != this && other.Walking) return;
        dial.Play = true;
    }

    bool Walking => !done && (Pick || Drop) && IsActiveAndEnabled;

    // ---- the door ----

    protected bool DoorIsOpen => door is not null && door.GetBool(DoorParameter);

    protected void OpenDoor(bool fromStart = false)
    {
        if (door is null) return;
        if (!door.GetBool(DoorParameter)) doorSound?.Play(); // the swish as it starts to open, not on every frame it is held
        door.SetBool(DoorParameter, true);
        if (!fromStart) return;
        door.Speed = 1f;
        reversePending = false;
    }

    /// <summary>Starts the door shutting, once this passenger is clear of it: a door never shuts on someone walking through.</summary>
    protected void ReverseDoor()
    {
        if (door is null) return;
        if (NearDoor) reversePending = true;
        else ShutDoorNow();
    }

    void ShutDoorNow()
    {
        reversePending = false;
        if (door is not null) door.Speed = -2f;
    }

    /// <summary>Within reach of the doorway (outside, in it, or just through): too near for the door to shut.</summary>
    bool NearDoor => Door is not null && new Vector2(Transform.Position.X - Door.Position.X, Transform.Position.Z - Door.Position.Z).LengthSquared() < DoorClearance * DoorClearance;

    /// <summary>How far a passenger keeps from its door before the door may shut: past the doorway and the leaf's swing.</summary>
    public const float DoorClearance = 8f;

    protected void ReleaseDoor()
    {
        reversePending = false;
        if (door is null) return;
        door.SetBool(DoorParameter, false);
        door.Speed = 1f;
    }

    /// <summary>Reverses the door once <paramref name="seconds"/> have passed.</summary>
    protected IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ReverseDoor();
    }

    /// <summary>Releases the door once <paramref name="seconds"/> have passed.</summary>
    protected IEnumerator Wait2(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ReleaseDoor();
    }

    // ---- clips and voice ----

    protected void PlayClip(string name)
    {
        if (clips is null) return;
        if (name == "Walk") clips["Walk"].Speed = 1.2f;
        else if (name == "Cheer")
        {
            var cheer = clips["Cheer"];
            cheer.Speed = 1f;
            cheer.WrapMode = WrapMode.Once;
        }
        clips.Play(name);
    }

    protected bool Cheering => clips is not null && clips.IsPlaying("Cheer");

    /// <summary>The voice once over whatever "Sound" plays, then the cheer.</summary>
    protected void Cheer()
    {
        var s = Soundscript;
        var voice = s is null ? null : CharacterKind.VoiceOf(GameObject.Name, s.WomanSound, s.ManSound, s.Boysound, s.GirlSound);
        if (voice is not null) voiceSource?.PlayOneShot(voice);
        PlayClip("Cheer");
    }

    // ---- the carriage ----

    /// <summary>Becomes a child of the carriage where it stands, at the inside scale.</summary>
    protected void SitDown()
    {
        if (PassBogie is null) return;
        Transform.SetParent(PassBogie, true);
        Transform.LocalScale = new Vector3(CharacterKind.InsideScale(GameObject.Name));
    }

    /// <summary>The end of the way out: the door is released and the passenger leaves the scene, freeing its place for
    /// the next spawn.</summary>
    protected void WalkedAway()
    {
        ReleaseDoor();
        EngineObject.Destroy(GameObject);
        Drop = false;
        WalkEnded();
    }

    // ---- movement: only the coordinates given change; the height never does ----

    protected bool AtX(float x) => Same(WithX(x));
    protected bool AtZ(float z) => Same(WithZ(z));
    protected bool AtXZ(float x, float z) => Same(WithXZ(x, z));

    protected void WalkX(float x, float v) => WalkTo(WithX(x), v);
    protected void WalkZ(float z, float v) => WalkTo(WithZ(z), v);
    protected void WalkXZ(float x, float z, float v) => WalkTo(WithXZ(x, z), v);

    /// <summary>Turns toward a yaw by a share of the way each frame, along the shorter arc, ending on the target's own
    /// quaternion: the facing test is signed, so a turn that closed in on the negated target would never count as done.
    /// Taking the negation of the current quaternion first changes nothing that shows.</summary>
    protected void TurnToward(float yaw, float rate)
    {
        var target = Rotation.Euler(0f, yaw, 0f);
        var current = Transform.Rotation;
        if (Quaternion.Dot(current, target) < 0f) current = Quaternion.Negate(current);
        Transform.Rotation = Rotation.Slerp(current, target, rate * Time.DeltaTime);
    }

    /// <summary>The signed test: a quaternion and its negation are not the same orientation here.</summary>
    protected bool Faces(float yaw) => Rotation.SameOrientation(Transform.Rotation, Rotation.Euler(0f, yaw, 0f));

    /// <summary>Moves the local Euler angles, as read back in [0, 360), linearly toward a target.</summary>
    protected void EaseAngles(Vector3 target, float rate) =>
        Transform.LocalEulerAngles = Vector3.Lerp(Transform.LocalEulerAngles, target, MathX.Clamp01(rate * Time.DeltaTime));

    protected void SetAngles(float yaw) => Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);

    void WalkTo(Vector3 target, float v) =>
        Transform.Position = Vectors.MoveTowards(Transform.Position, target, v * Time.DeltaTime);

    bool Same(Vector3 p) => Vectors.SamePosition(Transform.Position, p);

    Vector3 WithX(float x) => Transform.Position with { X = x };
    Vector3 WithZ(float z) => Transform.Position with { Z = z };
    Vector3 WithXZ(float x, float z) => Transform.Position with { X = x, Z = z };
}
