using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Passengers;

/// <summary>
/// Fills the four passenger places (two on the platform of station 2, two on that of station 4) with copies
/// of the character templates. Each call of <see cref="Spawn"/>, made by the track clip's events, fills one
/// pair of places, alternating: places 1 and 3, then 2 and 4. A place is filled only while empty.
/// </summary>
public sealed class SpawnPassenger : Behaviour
{
    public GameObject[] Characters = [];

    static readonly RuntimeLocal<bool> oddPlacesNext = new(true);

    /// <summary>True: the next spawn fills places 1 and 3. Kept across reloads of the driving scene, for the
    /// running game (a new game starts with true; see RuntimeLocal).</summary>
    public static bool firstround { get => oddPlacesNext.Value; set => oddPlacesNext.Value = value; }

    public Vector3 Pass1Pos, Pass2Pos, Pass3Pos, Pass4Pos;
    public Vector3 Pass1Rot, Pass2Rot, Pass3Rot, Pass4Rot;

    readonly List<GameObject> found = new(4);

    protected override void Start()
    {
        Pass1Pos = new Vector3(1809.257f, 7.081501f, 1404.037f);
        Pass2Pos = new Vector3(1803.96f, 7.081501f, 1404.037f);
        Pass3Pos = new Vector3(1017.002f, 7.272873f, 566.9324f);
        Pass4Pos = new Vector3(1022.922f, 7.272873f, 566.9324f);
        Pass1Rot = new Vector3(0f, 180f, 0f);
        Pass2Rot = new Vector3(0f, 180f, 0f);
        Pass3Rot = Vector3.Zero;
        Pass4Rot = Vector3.Zero;
    }

    /// <summary>Called by name from the track clip.</summary>
    void Spawn()
    {
        App.ReclaimMemory();
        if (Present(1) && Present(2) && Present(3) && Present(4)) return;
        if (firstround)
        {
            Fill(1);
            Fill(3);
            firstround = false;
        }
        else
        {
            Fill(2);
            Fill(4);
            firstround = true;
        }
    }

    bool Present(int place) => GameObject.FindWithTag(TagOf(place)) is not null;

    void Fill(int place)
    {
        if (Present(place)) return;
        if (Characters.Length == 0)
        {
            Log.Warning("SpawnPassenger has no character templates; passenger place " + place + " stays empty.");
            return;
        }
        var template = Characters[Rng.Range(0, Characters.Length)];
        if (template is null || !EngineObject.IsAlive(template))
        {
            Log.Warning("SpawnPassenger: a character template is missing; passenger place " + place + " stays empty.");
            return;
        }
        var (position, angles) = place switch
        {
            1 => (Pass1Pos, Pass1Rot),
            2 => (Pass2Pos, Pass2Rot),
            3 => (Pass3Pos, Pass3Rot),
            _ => (Pass4Pos, Pass4Rot),
        };
        var passenger = EngineObject.Instantiate(template, position, Rotation.Euler(angles));
        passenger.Tag = TagOf(place);
        switch (place)
        {
            case 1: passenger.AddComponent<passengerwalk>(); break;
            case 2: passenger.AddComponent<Passenger2>(); break;
            case 3: passenger.AddComponent<Passenger3>(); break;
            default: passenger.AddComponent<Passenger4>(); break;
        }
    }

    static string TagOf(int place) => place switch
    {
        1 => "Passenger1",
        2 => "Passenger2",
        3 => "Passenger3",
        _ => "Passenger4",
    };
}
