/*
 * Moves the passenger between fixed waypoints with rule methods that contain no loop: each call
 * tests position and facing again and takes the steps that fit, so progress needs repeated calls.
 * Boarding is steered by position and facing alone, while alighting also relies on flags that are
 * set and not cleared here.
 */
using LittleLoco.Game.Driving;

using System.Numerics;

namespace LittleLoco.Game.Passengers;

/// <summary>Passenger 1: boards at station 2 through door 1 and sits at the front; gets off at station 4.</summary>
public sealed class passengerwalk : PassengerRoute
{
    bool rot;
    bool trans2;
    bool trans3;
    bool animcheer;

    protected override string DoorName => "door_1_Left";
    protected override int BoardingStop => StopCode.Station2;
    protected override int DestinationStop => StopCode.Station4;

    protected override void BoardingRules()
    {
        PlayClip("Walk");
        DialDead();
        OpenDoor();
        WalkZ(1382f, 8f);

        if (AtZ(1382f))
        {
            SitDown();
            ReverseDoor();
            TurnToward(90f, 6f);
            if (Faces(90f)) WalkX(1816f, 8f);
            if (AtX(1816f))
            {
                ReleaseDoor();
                PlayClip("Idle");
                WalkEnded();
            }
        }
    }

    protected override void AlightingRules()
    {
        if (!rot)
        {
            DialDead();
            OpenDoor(fromStart: true);
            SetAngles(-270f);
        }
        // Setting rot ends the door and angle setup above, which would otherwise undo the later
        // turn to 180.
        if (Faces(-270f))
        {
            PlayClip("Walk");
            WalkX(1010.5f, 8f);
            rot = true;
        }
        if (AtX(1010.5f)) EaseAngles(new Vector3(0f, 180f, 0f), 7f);
        // Without trans3 this walk would pull the passenger back to 570 while the last one heads
        // for 550.
        if (!trans3 && Faces(180f)) WalkZ(570f, 8f);
        if (AtZ(570f))
        {
            trans3 = true;
            if (!trans2)
            {
                Cheer();
                ReverseDoor();
                trans2 = true;
                animcheer = true;
            }
        }
        // animcheer tells a finished cheer from one not yet begun.
        if (animcheer && !Cheering)
        {
            PlayClip("Walk");
            WalkZ(550f, 8f);
        }
        if (AtZ(550f)) WalkedAway();
    }
}
