using LittleLoco.Engine;

namespace TolvaPlugin;

/// <summary>The analytics agent's place in a scene: it has no fields and does nothing here.</summary>
public sealed class FlurryAnalyticsAgent : Behaviour
{
}
