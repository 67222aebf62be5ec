using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>Marks the locomotive's whistle; it has no behaviour.</summary>
public class Whistle : Behaviour
{
}
