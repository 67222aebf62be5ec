/*
 * Drives one passenger along straight legs, mostly one axis at a time, with a turn between them.
 * The base class calls one rule method per frame, and the passenger's own position and yaw show
 * how far it has come. The latches matter where a test stays true, or turns false again, after its
 * step is over.
 */
using LittleLoco.Game.Driving;

using System.Numerics;

namespace LittleLoco.Game.Passengers;

/// <summary>Passenger 4: boards at station 4 through door 2 and sits at the back; gets off at station 2 and walks away along the platform.</summary>
public sealed class Passenger4 : PassengerRoute
{
    bool trans1;
    bool trans2;
    bool trans3;
    bool droptrans1;
    bool droprot1;
    bool animcheer;

    protected override string DoorName => "door_2_Left";
    protected override int BoardingStop => StopCode.Station4;
    protected override int DestinationStop => StopCode.Station2;

    protected override void BoardingRules()
    {
        if (!trans1)
        {
            DialDead();
            OpenDoor();
            PlayClip("Walk");
            WalkXZ(1016.5f, 590f, 5f);
        }
        if (AtZ(590f))
        {
            trans1 = true;
            if (!trans2) TurnToward(90f, 5f);
        }
        if (Faces(90f))
        {
            // Z stays at 590 from here on, so without this latch the turn to 90 would fight the
            // turn to -90 at X 1026.
            trans2 = true;
            PlayClip("Walk");
            ReverseDoor();
            WalkX(1026f, 5f);
        }
        if (!trans3 && AtX(1026f)) TurnToward(-90f, 5f);
        if (Faces(-90f))
        {
            trans3 = true;
            SitDown();
            PlayClip("Idle");
            ReleaseDoor();
            WalkEnded();
        }
    }

    protected override void AlightingRules()
    {
        if (!droptrans1)
        {
            DialDead();
            PlayClip("Walk");
            OpenDoor(fromStart: true);
            WalkX(1802f, 5f);
        }
        if (AtX(1802f))
        {
            // Lets X leave 1802 for 1765 later without the first WalkX pulling it back.
            droptrans1 = true;
            // EaseAngles blends the plain numbers, not the shorter arc: a yaw read back as 270
            // falls through 180 on its way to 0.
            if (!droprot1) EaseAngles(Vector3.Zero, 5f);
        }
        if (Faces(0f))
        {
            droprot1 = true;
            WalkZ(1398f, 5f);
        }
        if (AtZ(1398f) || animcheer)
        {
            if (!animcheer)
            {
                Cheer();
                ReverseDoor();
                animcheer = true;
            }
            if (!Cheering)
            {
                PlayClip("Walk");
                TurnToward(-90f, 5f);
            }
        }
        // The yaw must be written as in TurnToward above: the facing test is signed, and 270 gives
        // the negated quaternion of -90.
        if (Faces(-90f)) WalkX(1765f, 5f);
        if (AtX(1765f)) WalkedAway();
    }
}
