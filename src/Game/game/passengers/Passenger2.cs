/*
 * Holds one passenger's two walks as rules that PassengerRoute.Update runs afresh each frame,
 * boarding while Pick is set and alighting while Drop is, until done. Position and facing tests
 * choose the step, and the bool fields latch finished steps so that they don't pull against later
 * ones. WalkEnded closes the boarding; WalkedAway closes the alighting and destroys the passenger.
 */
using LittleLoco.Game.Driving;

namespace LittleLoco.Game.Passengers;

/// <summary>Passenger 2: boards at station 2 through door 1 and sits on the far side; gets off at station 4.</summary>
public sealed class Passenger2 : PassengerRoute
{
    bool rot1;
    bool rot2;
    bool trans1;
    bool trans2;

    protected override string DoorName => "door_1_Left";
    protected override int BoardingStop => StopCode.Station2;
    protected override int DestinationStop => StopCode.Station4;

    protected override void BoardingRules()
    {
        OpenDoor();
        if (!rot1)
        {
            DialDead();
            TurnToward(140f, 5f);
        }
        if (!trans1)
        {
            if (Faces(140f))
            {
                PlayClip("Walk");
                WalkXZ(1809f, 1393f, 5f);
                // Ends the turn to 140, which would otherwise fight the turn to 180 at the
                // waypoint.
                rot1 = true;
            }
            if (AtXZ(1809f, 1393f)) TurnToward(180f, 8f);
            if (Faces(180f))
            {
                ReverseDoor();
                WalkZ(1375f, 8f);
            }
        }
        if (AtZ(1375f))
        {
            trans1 = true;
            TurnToward(90f, 5f);
        }
        if (Faces(90f))
        {
            PlayClip("Idle");
            SitDown();
            ReleaseDoor();
            WalkEnded();
        }
    }

    protected override void AlightingRules()
    {
        TurnToward(180f, 2f);
        if (!rot2)
        {
            // With fromStart the speed returns to 1 and a pending reversal is dropped each frame,
            // so the reversal from Wait can last only after rot2 ends this block.
            OpenDoor(fromStart: true);
            DialDead();
            StartTask(Wait(5f));
            if (Faces(180f))
            {
                PlayClip("Walk");
                WalkZ(572f, 5f);
            }
        }
        bool walkOn = true;
        if (!trans2)
        {
            if (AtZ(572f))
            {
                Cheer();
                rot2 = true;
                trans2 = true;
            }
            else walkOn = false;
        }
        // Holds the passenger at 572 until the cheer ends; the 22 units to 550 then take 4.4
        // seconds.
        if (walkOn && !Cheering)
        {
            PlayClip("Walk");
            WalkZ(550f, 5f);
        }
        if (AtZ(550f)) WalkedAway();
    }
}
