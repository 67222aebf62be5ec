using LittleLoco.Engine;
using LittleLoco.Game.Ads;

namespace LittleLoco.Game.Flow;

/// <summary>The back key (Escape) as the scenes' back handlers see it: not while a parental gate holds it.</summary>
public static class BackKey
{
    /// <summary>Went down this frame.</summary>
    public static bool Down => Input.GetKeyDown(Key.Escape) && !GateBackKey.HoldsBackKey;

    /// <summary>Is held down.</summary>
    public static bool Held => Input.GetKey(Key.Escape) && !GateBackKey.HoldsBackKey;
}
