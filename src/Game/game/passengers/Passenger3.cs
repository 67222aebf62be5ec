/*
 * Steers one passenger by rules that are tested again each frame, a step starting once the
 * position or facing before it is reached. Boarding walks and then turns; alighting turns, walks,
 * cheers, turns again and leaves. The flags keep passed steps from running again, and both routes
 * finish through WalkEnded, which sets done.
 */
using LittleLoco.Game.Driving;

namespace LittleLoco.Game.Passengers;

/// <summary>Passenger 3: boards at station 4 through door 2; gets off at station 2, cheers on the platform and walks away along it.</summary>
public sealed class Passenger3 : PassengerRoute
{
    bool rot3;
    bool trans1;
    bool trans2;
    bool cheeranim;
    bool idealanim;

    protected override string DoorName => "door_2_Left";
    protected override int BoardingStop => StopCode.Station4;
    protected override int DestinationStop => StopCode.Station2;

    protected override void BoardingRules()
    {
        OpenDoor();
        if (!trans1)
        {
            DialDead();
            PlayClip("Walk");
            StartTask(Wait(3.2f));
            WalkZ(597f, 5f);
        }
        if (AtZ(597f))
        {
            trans1 = true;
            TurnToward(-90f, 5f);
        }
        if (Faces(-90f))
        {
            SitDown();
            PlayClip("Idle");
            // Started once, since WalkEnded sets done; the delay leaves a reversed door 3.2
            // seconds before ReleaseDoor puts its speed back to 1.
            StartTask(Wait2(3.2f));
            WalkEnded();
        }
    }

    protected override void AlightingRules()
    {
        if (!rot3)
        {
            OpenDoor(fromStart: true);
            DialDead();
            TurnToward(358f, 5f);
        }
        if (!trans2 && Faces(358f))
        {
            StartTask(Wait(3.2f));
            // Stops the fromStart opening above, which would undo the reversal from Wait on the
            // next frame.
            rot3 = true;
            PlayClip("Walk");
            WalkXZ(1801f, 1399f, 5f);
        }
        bool turnOn = true;
        if (AtXZ(1801f, 1399f))
        {
            trans2 = true;
            if (!cheeranim)
            {
                Cheer();
                cheeranim = true;
            }
        }
        else if (!cheeranim) turnOn = false;
        if (turnOn && !Cheering)
        {
            if (!idealanim) PlayClip("Idle");
            TurnToward(270f, 5f);
        }
        if (Faces(270f))
        {
            // Keeps Idle from cutting into Walk on later frames; 1801 to 1769 at 5 units a second
            // takes 6.4 seconds.
            idealanim = true;
            PlayClip("Walk");
            WalkX(1769f, 5f);
        }
        if (AtX(1769f)) WalkedAway();
    }
}
