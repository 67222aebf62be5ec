using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>A marker component of the advert objects; it has no settings and no behaviour.</summary>
public class AdSetting : Behaviour
{
}
