using LittleLoco.Engine;

namespace LittleLoco.Game.Flow;

/// <summary>Marks a scene's main canvas; it has no fields and no behaviour.</summary>
public class CanvasScript : Behaviour
{
}
